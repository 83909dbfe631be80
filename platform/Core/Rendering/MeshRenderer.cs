namespace Upright.Platform.Rendering;

/// <summary>Draws a mesh with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private bool ownsFirst;

    public Mesh? Mesh { get; set; }

    public List<Material> Materials { get; } = new();

    /// <summary>The first slot as authored; replacing it drops any instance made by <see cref="Material"/>.</summary>
    public Material? SharedMaterial
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) return;
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
            ownsFirst = false;
        }
    }

    /// <summary>This renderer's own copy of the first slot, made on first use so shared materials stay untouched.</summary>
    public Material? Material
    {
        get
        {
            if (Materials.Count == 0) return null;
            if (!ownsFirst)
            {
                Materials[0] = Materials[0].Clone();
                ownsFirst = true;
            }

            return Materials[0];
        }
    }

    public override float Alpha
    {
        get => Materials.Count > 0 ? Materials[0].Color.A : 1f;
        set
        {
            for (var i = 0; i < Materials.Count; i++)
            {
                if (i == 0 && !ownsFirst) _ = Material;
                Materials[i].Color = Materials[i].Color with { A = value };
            }
        }
    }
}
