using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The camera shake: a fresh random offset each frame (or every <see cref="shakesDelay"/> s), in the all-positive
/// or the all-negative octant, scaled by the strength and a curve over the shake's time, added to each shaken
/// camera only while that camera draws and taken off after, so the follow never sees it and it cannot drift the
/// camera. With the defaults a shake lasts 1 s and fades linearly from 0.1 per axis.
/// </summary>
public sealed class ShakeAnimCamera : MonoBehaviour
{
    public bool useMainCamera = true;
    public List<Camera> cameras = [];
    public float delay;
    public float duration = 1f;
    public ShakeSpace shakeSpace = ShakeSpace.Screen;
    public Vector3 shakeStrength = new(0.1f);
    /// <summary>Strength factor over the shake's normalised time: a straight line from 1 to 0.</summary>
    public Func<float, float> shakeCurve = static u => 1 - u;
    public float shakesDelay;
    public bool isShaking;
    public Dictionary<Camera, Vector3> camerasPreRenderPosition = [];
    public Vector3 shakeVector;
    public float delaysTimer;
    public float time;

    public const float GLOBAL_CAMERA_SHAKE_MULTIPLIER = 1.0f;

    private static readonly List<ShakeAnimCamera> s_CameraShakes = [];
    private static bool s_CallbackRegistered;
    private static readonly List<Camera> s_Hooked = [];

    private readonly Random random = new();

    private static void ResetStatics()
    {
        foreach (var c in s_Hooked) Unhook(c);
        s_Hooked.Clear();
        s_CameraShakes.Clear();
        s_CallbackRegistered = false;
    }

    protected override void Start()
    {
        time = 0;
        fetchCameras();
    }

    /// <summary>The cameras to shake afresh: the main camera when asked, and those listed.</summary>
    public void fetchCameras()
    {
        foreach (var c in cameras) camerasPreRenderPosition.Remove(c);
        cameras.Clear();
        if (useMainCamera && Camera.main is { } main) cameras.Add(main);
        foreach (var c in cameras) if (c != null) camerasPreRenderPosition.TryAdd(c, Vector3.Zero);
        if (s_CallbackRegistered) HookAll();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        var total = delay + duration;
        if (time < total)
        {
            if (time < delay) return;
            var u = Mathf.Clamp01(time / total);
            if (shakesDelay > 0)
            {
                delaysTimer += Time.deltaTime;
                if (delaysTimer < shakesDelay) return;
                while (delaysTimer >= shakesDelay) delaysTimer -= shakesDelay;
            }
            var r1 = (float)random.NextDouble();
            var r2 = (float)random.NextDouble();
            var r3 = (float)random.NextDouble();
            var sign = random.NextDouble() > 0.5 ? -1f : 1f;
            shakeVector = new Vector3(r1 * shakeStrength.X, r2 * shakeStrength.Y, r3 * shakeStrength.Z) * (sign * shakeCurve(u));
        }
        else if (isShaking) StopShake();
    }

    /// <summary>A shake from time 0 (the battle writes the strength first).</summary>
    public void ResetState()
    {
        time = 0;
        StartShake();
    }

    public void StartShake()
    {
        if (isShaking) StopShake();
        isShaking = true;
        Register(this);
    }

    public void StopShake()
    {
        isShaking = false;
        shakeVector = Vector3.Zero;
        Unregister(this);
    }

    protected override void OnDestroy()
    {
        // A shake that goes with its scene takes itself out of the running shakes.
        if (isShaking) StopShake();
    }

    private static void Register(ShakeAnimCamera shake)
    {
        s_CameraShakes.Add(shake);
        if (!s_CallbackRegistered) s_CallbackRegistered = true;
        HookAll();
    }

    private static void Unregister(ShakeAnimCamera shake)
    {
        s_CameraShakes.Remove(shake);
        if (s_CallbackRegistered && s_CameraShakes.Count == 0)
        {
            foreach (var c in s_Hooked) Unhook(c);
            s_Hooked.Clear();
            s_CallbackRegistered = false;
        }
    }

    private static void HookAll()
    {
        foreach (var s in s_CameraShakes)
            foreach (var c in s.camerasPreRenderPosition.Keys)
                if (!s_Hooked.Contains(c))
                {
                    c.onPreRender += OnPreRenderCamera;
                    c.onPostRender += OnPostRenderCamera;
                    s_Hooked.Add(c);
                }
    }

    private static void Unhook(Camera c)
    {
        c.onPreRender -= OnPreRenderCamera;
        c.onPostRender -= OnPostRenderCamera;
    }

    /// <summary>Before a camera draws: each running shake saves its place and moves it by the offset.</summary>
    public static void OnPreRenderCamera(Camera cam)
    {
        foreach (var s in s_CameraShakes)
        {
            if (!s.isShaking || !s.camerasPreRenderPosition.ContainsKey(cam)) continue;
            s.camerasPreRenderPosition[cam] = cam.transform.localPosition;
            cam.transform.localPosition += s.shakeSpace == ShakeSpace.World ? s.shakeVector : Vector3.Transform(s.shakeVector, cam.transform.rotation);
        }
    }

    /// <summary>After a camera draws: back to the saved places, last shake first.</summary>
    public static void OnPostRenderCamera(Camera cam)
    {
        for (var i = s_CameraShakes.Count - 1; i >= 0; i--)
        {
            var s = s_CameraShakes[i];
            if (s.camerasPreRenderPosition.TryGetValue(cam, out var saved)) cam.transform.localPosition = saved;
        }
    }

    /// <summary>The running shakes (for the tests).</summary>
    public static int RunningCount => s_CameraShakes.Count;
}
