using System.Runtime.CompilerServices;

namespace Formshift.Platform;

/// <summary>
/// The live cameras, lights and renderers of an engine, what the front end draws from, and the
/// answers the game asks of them: the main camera and whether a renderer is on screen.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    public override int Order => SystemOrder.Rendering;

    private readonly List<Camera> cameras = [];
    private readonly List<Camera> sortedCameras = [];
    private readonly List<Light> lights = [];
    private readonly List<Renderer> renderers = [];
    private readonly ConditionalWeakTable<Scene, RenderSettings> settings = [];
    private bool camerasSorted = true;

    /// <summary>Drawn for renderers without a material.</summary>
    public Material DefaultMaterial { get; } = new("Default");

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public ReadOnlyItems<Camera> Cameras => new(cameras);

    public ReadOnlyItems<Light> Lights => new(lights);

    /// <summary>Enabled renderers on active objects.</summary>
    public ReadOnlyItems<Renderer> Renderers => new(renderers);

    /// <summary>Rises whenever a static renderer comes, goes or changes its mesh or materials.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (!c.IsOverviewCamera && c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras by rising depth (ties keep their enabling order).</summary>
    public ReadOnlyItems<Camera> CamerasByDepth
    {
        get
        {
            if (!camerasSorted)
            {
                // An insertion sort keeps ties in enabling order and allocates nothing; there are few cameras.
                sortedCameras.Clear();
                foreach (var camera in cameras)
                {
                    var at = sortedCameras.Count;
                    while (at > 0 && sortedCameras[at - 1].Depth > camera.Depth)
                    {
                        at--;
                    }

                    sortedCameras.Insert(at, camera);
                }

                camerasSorted = true;
            }

            return new(sortedCameras);
        }
    }

    /// <summary>The brightest enabled directional light, or null for ambient light only.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
            {
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    public RenderSettings SettingsFor(Scene scene) => settings.GetValue(scene, static _ => new RenderSettings());

    public bool IsVisible(Renderer renderer)
    {
        if (renderer.SystemIndex < 0)
        {
            return false;
        }

        var (center, radius) = renderer.GetBoundingSphere();
        foreach (var c in cameras)
        {
            if (!c.IsOverviewCamera && c.DrawsLayer(renderer.GameObject.Layer) && c.SeesSphere(center, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Camera depths may change at any time; the front end calls this once per frame before drawing.</summary>
    public void RefreshCameraOrder() => camerasSorted = false;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
            camerasSorted = false;
        }
    }

    internal void Remove(Camera camera)
    {
        cameras.Remove(camera);
        camerasSorted = false;
    }

    internal void Add(Light light)
    {
        if (!lights.Contains(light))
        {
            lights.Add(light);
        }
    }

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderer.SystemIndex >= 0)
        {
            return;
        }

        renderer.SystemIndex = renderers.Count;
        renderers.Add(renderer);
        MarkStaticChanged(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var i = renderer.SystemIndex;
        if (i < 0)
        {
            return;
        }

        // Swap with the last so leaving costs the same however many renderers there are.
        var last = renderers[^1];
        renderers[i] = last;
        last.SystemIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.SystemIndex = -1;
        MarkStaticChanged(renderer);
    }

    internal void MarkStaticChanged(Renderer renderer)
    {
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void BumpStaticVersion() => StaticVersion++;
}
