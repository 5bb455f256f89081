using HeroArena.Engine;

namespace HeroArena.Client.Tests.Link;

[Collection("engine")]
public sealed class DisconnectRoadTests
{
    /// <summary>A scene script that keeps the base's disconnect road and notes when it unbinds.</summary>
    private sealed class Probe : SocketBase
    {
        public readonly List<int> UnbindFrames = [];

        public override void socketBindOff()
        {
            UnbindFrames.Add(Time.frameCount);
            base.socketBindOff();
        }
    }

    [Fact]
    public void Disconnect_resets_the_client_at_once_then_a_tenth_of_a_second_later_unbinds_and_loads_the_login_scene()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(SocketBase.LoginSceneName, _ => { });
        var client = new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
        client.initSocket("127.0.0.1", 9);
        var probe = new GameObject("probe").AddComponent<Probe>();
        // Kept across the load, so that only the road's own unbinding is counted, not the one of a scene object that goes.
        GameObject.DontDestroyOnLoad(probe.gameObject);
        host.Step();
        Assert.True(client.isInitiate && client.isUpdate);

        probe.disconnect(new SocketIOEvent("disconnect"));
        Assert.False(client.isInitiate);
        Assert.False(client.isUpdate);
        Assert.Empty(probe.UnbindFrames);

        var at = Time.frameCount;
        host.RunUntil(() => SceneManager.GetActiveScene()?.name == SocketBase.LoginSceneName, "the login scene");
        Assert.InRange(Time.frameCount - at, 6, 7);
        var unbound = Assert.Single(probe.UnbindFrames);
        Assert.Equal(Time.frameCount, unbound); // in the frame that asked for the load
    }
}
