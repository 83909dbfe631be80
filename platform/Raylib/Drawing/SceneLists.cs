/*
 * Buckets the live components of one frame by type. Gather empties the lists, walks the objects
 * and their components once, then sorts cameras by ascending depth and canvases by ascending sort
 * order, while the other lists stay in walk order. The contents hold until the next Gather, which
 * refills the same list instances.
 */
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// What one frame draws and plays, gathered in a single walk over the engine's objects into lists that
/// are reused from frame to frame. Only enabled components on active objects are taken.
/// </summary>
internal sealed class SceneLists
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<TextMesh> Texts = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<AudioSource> AudioSources = new();

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<Canvas> ByOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    public void Gather(GameEngine engine)
    {
        // Clear keeps each list's capacity, so refilling allocates only when a list outgrows its
        // earlier size.
        Cameras.Clear();
        Lights.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Texts.Clear();
        Particles.Clear();
        Canvases.Clear();
        AudioSources.Clear();

        var objects = engine.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // An inactive or destroyed object is skipped with its components, whatever their own
            // Enabled says.
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.Enabled || c.IsDestroyed) continue;
                // A component lands in at most one list, that of the first matching case; other
                // types are ignored.
                switch (c)
                {
                    case MeshRenderer m:
                        Meshes.Add(m);
                        break;
                    case SpriteRenderer s:
                        Sprites.Add(s);
                        break;
                    case TextMesh t:
                        Texts.Add(t);
                        break;
                    case ParticleSystem p:
                        Particles.Add(p);
                        break;
                    case Camera cam:
                        Cameras.Add(cam);
                        break;
                    case Light l:
                        Lights.Add(l);
                        break;
                    case Canvas cv:
                        Canvases.Add(cv);
                        break;
                    case AudioSource a:
                        AudioSources.Add(a);
                        break;
                }
            }
        }

        // Insertion sorts keep creation order among equals and do not allocate.
        StableSort(Cameras, ByDepth);
        StableSort(Canvases, ByOrder);
    }

    /// <summary>
    /// List.Sort is not stable, so cameras of equal depth could swap places between frames. Input
    /// that is already ordered costs one comparison per item.
    /// </summary>
    private static void StableSort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Only strictly greater items shift, so an item stops behind its equals: depths 1, 0,
            // 1 become 0, 1, 1 with the first 1 still ahead of the last.
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
