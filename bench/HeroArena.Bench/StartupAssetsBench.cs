using BenchmarkDotNet.Attributes;
using HeroArena.Client;

namespace HeroArena.Bench;

/// <summary>
/// What the client draws and synthesises at start-up: the three picture atlases (330 pictures, cells drawn in
/// parallel) and every sound clip (about 220, each made on a worker thread when first asked for; here one after
/// another, the worst case for a single core).
/// </summary>
[MemoryDiagnoser]
public class StartupAssetsBench
{
    private string[] clipNames = [];

    [GlobalSetup]
    public void Setup() => clipNames = SoundBank.AllNames().ToArray();

    [Benchmark]
    public int DrawPictureAtlases() => ProceduralSprites.DrawAll().Sum(a => a.Count);

    [Benchmark]
    public long SynthesiseAllSounds()
    {
        long total = 0;
        foreach (var name in clipNames) total += SoundBank.MakeClip(name).Samples.Length;
        return total;
    }
}
