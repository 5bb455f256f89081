extern alias LocalServer;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using LocalServer::HeroArena.LocalServer.Game;
using LocalServer::HeroArena.LocalServer.Maps;

namespace HeroArena.Bench;

/// <summary>
/// One fixed step of the local server's match simulation with 6 heroes (bots that think, move, fight and respawn),
/// 60 shots in flight and every arena object: both towers with orbs and boosters, stones, boxes and grass, chests,
/// two capture areas, the survival zone and the ball. At 60 steps a second a step must take under 333 µs to stay
/// under 2 % of one core. Every step that sends a move list (one in three) is included.
/// </summary>
[MemoryDiagnoser]
public class ServerStepBench
{
    public const int Shots = 60;

    private Match _match = null!;
    private readonly List<MatchMessage> _output = new(256);
    private readonly Projectile[] _shots = new Projectile[Shots];

    [GlobalSetup]
    public void Setup()
    {
        var maps = MapCatalog.Load(MapCatalog.DefaultFolder, _ => { });
        var towers = maps.ForMode(3)[0];
        var capture = maps.ForMode(7)[0];
        var survival = maps.ForMode(4)[0];
        var football = maps.ForMode(15)[0];
        // The two-tower arena with the other modes' objects put in it.
        var map = new MapData
        {
            Id = "bench", Season = "1", Modes = [3], TwoSided = true, MapRect = towers.MapRect, SpawnBlue = towers.SpawnBlue, SpawnRed = towers.SpawnRed,
            MapCorners = towers.MapCorners, BotGridCollisions = towers.BotGridCollisions, BotRollbackPoints = towers.BotRollbackPoints,
            StonePos = towers.StonePos, GrassPos = towers.GrassPos, MapCollisions = towers.MapCollisions, Towers = towers.Towers,
            Energies = towers.Energies, Boosters = towers.Boosters, Dominations = capture.Dominations,
            MushromsPos = [.. survival.MushromsPos.Select(c => c with { X = c.X * 0.5, Y = c.Y * 0.5, E = 1_000_000 })],
            Zone = survival.Zone! with { R = 60, Steps = [.. survival.Zone!.Steps.Select(s => s with { R = 40, Wait = 1e9 })] },
            Ball = football.Ball,
        };
        var seats = Enumerable.Range(0, 6).Select(i => new SeatSpec(null, "B" + i, 1 + i * 3 % 16, 3, i / 3)).ToList();
        _match = new Match("bench", "s", ModeRule.Of(3)!, map, seats, seed: 11, seconds: 1_000_000);
        foreach (var t in _match.Towers) t.E = t.Me = 1_000_000;
        for (int i = 0; i < Shots; i++)
        {
            _shots[i] = new Projectile();
            _match.Inject(_shots[i]);
        }
        // Into play, and past the first seconds of bots picking their ways.
        for (int i = 0; i < 600; i++)
        {
            Refill();
            _match.Step(_output);
            _output.Clear();
        }
    }

    /// <summary>Every shot that ended is thrown again from the middle, so that 60 are always in flight.</summary>
    private void Refill()
    {
        for (int i = 0; i < Shots; i++)
        {
            var p = _shots[i];
            if (!p.Done && p.EndAt > _match.Now) continue;
            float a = i * MathF.Tau / Shots;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Key = 100_000 + i;
            p.Owner = i % 6;
            p.Team = p.Owner / 3;
            p.Kind = i % 5 == 0 ? AttackKind.Lob : i % 7 == 0 ? AttackKind.Boomerang : AttackKind.Shot;
            p.Start = p.Pos = dir * 1.5f;
            p.End = dir * 8;
            p.Velocity = dir * 12;
            p.Radius = 0.35f;
            p.Area = 1.5f;
            p.Damage = 1;
            p.Combo = 1;
            p.StartAt = _match.Now;
            p.EndAt = _match.Now + 0.6;
            p.Returning = false;
            p.HitMask = 0;
            if (p.Done)
            {
                p.Done = false;
                _match.Inject(p);
            }
        }
    }

    [Benchmark]
    public int Step()
    {
        Refill();
        _match.Step(_output);
        int sent = _output.Count;
        _output.Clear();
        return sent;
    }
}
