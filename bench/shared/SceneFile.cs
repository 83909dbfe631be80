/*
 * Holds one frame's drawing data and moves it to and from a compact binary file. Save and Load are
 * mirror images: the format has no field names or offsets, so both must handle the same fields in
 * the same order and with the same widths. Lists carry their count in front, while colours, quad
 * corners and texture pixels have sizes that Load works out for itself. Meshes, quads, images and
 * layers name textures by position in Textures, so that list must not be reordered once they refer
 * to it.
 */
using System.Numerics;

namespace Upright.Bench.Shared;

/// <summary>
/// What one frame of a level draws, in a form raylib takes as it is: meshes ready to upload, world quads,
/// interface images and texts in window pixels. Our game writes it; the bare program draws from it, so both
/// draw the same things.
/// </summary>
public sealed class SceneFile
{
    /// <summary>
    /// Comes first in the file and must match exactly. Change it whenever the layout changes, or
    /// Load would read an older file's bytes as the wrong fields.
    /// </summary>
    private const string Magic = "UPRIGHT-SCENE-4";

    /// <summary>
    /// Images and texts are placed in pixels of a window this size, so their positions hold only
    /// for it.
    /// </summary>
    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }

    /// <summary>
    /// Red, green, blue and alpha. It must be exactly four bytes, since Load reads four without a
    /// stored length.
    /// </summary>
    public byte[] Clear { get; set; } = [0, 0, 0, 255];

    /// <summary>The camera's view, already transposed as rlgl expects.</summary>
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Decides how Lens is read: as half a height in world units, or as an angle.
    /// </summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units (orthographic) or the vertical field of view in degrees.</summary>
    public float Lens { get; set; } = 9.6f;

    /// <summary>
    /// Near and Far are distances in world units along the view.
    /// </summary>
    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    /// <summary>Whether the game's quality level samples textures through mip levels.</summary>
    public bool MipMaps { get; set; }

    /// <summary>The world's resolution relative to the window at the game's quality level.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>
    /// An entry's position is its identity; -1 elsewhere stands for no texture.
    /// </summary>
    public List<SceneTexture> Textures { get; } = new();

    public List<SceneMesh> Meshes { get; } = new();

    /// <summary>
    /// Kept in drawing order, which the file preserves; the entries carry no depth or layer to sort
    /// by later.
    /// </summary>
    public List<SceneQuad> Quads { get; } = new();

    public List<SceneImage> Images { get; } = new();

    /// <summary>
    /// World texts and interface texts share this list, both already reduced to window pixels.
    /// </summary>
    public List<SceneText> Texts { get; } = new();

    /// <summary>Textures drawn from layers each frame (a picture that moves), bottom layer first.</summary>
    public List<SceneLayer> Layers { get; } = new();

    /// <summary>
    /// Replaces any file already at the path. A field added here needs its reader at the same place
    /// in Load, and a new Magic.
    /// </summary>
    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(WindowWidth);
        w.Write(WindowHeight);
        w.Write(Clear);
        WriteMatrix(w, View);
        w.Write(Orthographic);
        w.Write(Lens);
        w.Write(Near);
        w.Write(Far);
        w.Write(MipMaps);
        w.Write(RenderScale);
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            // No length is written: Load expects width times height times 4 bytes, so a 2 by 3
            // texture must have exactly 24.
            w.Write(t.Rgba);
        }

        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            WriteMatrix(w, m.Model);
            w.Write(m.Texture);
            w.Write(m.Color);
            w.Write(m.CullFront);
            WriteFloats(w, m.Positions);
            WriteFloats(w, m.Normals);
            WriteFloats(w, m.TexCoords);
            // The length is written even when it is 0, which is how a mesh without vertex colours
            // is stored.
            w.Write(m.Colors.Length);
            w.Write(m.Colors);
            w.Write(m.Indices.Length);
            // Each index takes two bytes, because the array holds ushort values.
            foreach (var i in m.Indices) w.Write(i);
        }

        w.Write(Quads.Count);
        foreach (var q in Quads)
        {
            w.Write(q.Texture);
            // No count is written, so a quad must have exactly four corners.
            foreach (var c in q.Corners) WriteVector(w, c);
            w.Write(q.U0);
            w.Write(q.U1);
            w.Write(q.Color);
        }

        w.Write(Images.Count);
        foreach (var i in Images)
        {
            w.Write(i.Texture);
            w.Write(i.X);
            w.Write(i.Y);
            w.Write(i.Width);
            w.Write(i.Height);
            w.Write(i.Color);
        }

        w.Write(Texts.Count);
        foreach (var t in Texts)
        {
            // BinaryWriter puts the string's length in front of it, so texts may hold line breaks
            // or any other character.
            w.Write(t.Text);
            w.Write(t.X);
            w.Write(t.Y);
            w.Write(t.AnchorX);
            w.Write(t.AnchorY);
            w.Write(t.Size);
            w.Write(t.Color);
            w.Write(t.Outline);
        }

        w.Write(Layers.Count);
        foreach (var l in Layers)
        {
            // Target is the texture being composed and Texture the one drawn into it; both are
            // positions in Textures.
            w.Write(l.Target);
            w.Write(l.Texture);
            w.Write(l.Left);
            w.Write(l.Top);
            w.Write(l.PivotX);
            w.Write(l.PivotY);
            w.Write(l.Motion);
            w.Write(l.Tempo);
        }
    }

    /// <summary>
    /// Relies on C# evaluating initialisers and arguments in written order: each read moves the
    /// stream on, so rearranging them, even where the names still match, would mix up the values.
    /// </summary>
    public static SceneFile Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // Stops at a different marker before any field is read; a file that starts with something
        // else entirely may already fail inside ReadString.
        if (r.ReadString() != Magic) throw new InvalidDataException(path + " is not a scene file of this version");
        var s = new SceneFile
        {
            WindowWidth = r.ReadInt32(),
            WindowHeight = r.ReadInt32(),
            Clear = r.ReadBytes(4),
            View = ReadMatrix(r),
            Orthographic = r.ReadBoolean(),
            Lens = r.ReadSingle(),
            Near = r.ReadSingle(),
            Far = r.ReadSingle(),
            MipMaps = r.ReadBoolean(),
            RenderScale = r.ReadSingle(),
        };
        // The count is read once and run down to zero, so an empty list reads nothing more; the
        // loops below work the same way.
        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            // The byte count comes from the size just read, which is why width and height precede
            // the pixels.
            s.Textures.Add(new SceneTexture(w, h, r.ReadBytes(w * h * 4)));
        }

        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var m = new SceneMesh
            {
                Model = ReadMatrix(r),
                Texture = r.ReadInt32(),
                Color = r.ReadBytes(4),
                CullFront = r.ReadBoolean(),
                Positions = ReadFloats(r),
                Normals = ReadFloats(r),
                TexCoords = ReadFloats(r),
            };
            // Colours and indices follow the three float arrays, as in Save; their lengths count
            // bytes and indices respectively.
            m.Colors = r.ReadBytes(r.ReadInt32());
            m.Indices = new ushort[r.ReadInt32()];
            for (var i = 0; i < m.Indices.Length; i++) m.Indices[i] = r.ReadUInt16();
            s.Meshes.Add(m);
        }

        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var tex = r.ReadInt32();
            var corners = new Vector3[4];
            for (var i = 0; i < 4; i++) corners[i] = ReadVector(r);
            s.Quads.Add(new SceneQuad(tex, corners, r.ReadSingle(), r.ReadSingle(), r.ReadBytes(4)));
        }

        for (var n = r.ReadInt32(); n > 0; n--)
            s.Images.Add(new SceneImage(r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBytes(4)));
        for (var n = r.ReadInt32(); n > 0; n--)
            s.Texts.Add(new SceneText(r.ReadString(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBytes(4), r.ReadBytes(4)));
        for (var n = r.ReadInt32(); n > 0; n--)
            s.Layers.Add(new SceneLayer(r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle()));
        return s;
    }

    /// <summary>
    /// Sixteen floats, row by row, with no transposing: a matrix comes back in the layout it was
    /// given in.
    /// </summary>
    private static void WriteMatrix(BinaryWriter w, Matrix4x4 m)
    {
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++) w.Write(m[i, j]);
    }

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = default(Matrix4x4);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++) m[i, j] = r.ReadSingle();
        return m;
    }

    /// <summary>
    /// Three floats, 12 bytes, in the order ReadVector takes them.
    /// </summary>
    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// The length counts floats, not vertices: positions for 2 vertices are written as 6 followed
    /// by 6 floats, 28 bytes in all.
    /// </summary>
    private static void WriteFloats(BinaryWriter w, float[] values)
    {
        w.Write(values.Length);
        foreach (var v in values) w.Write(v);
    }

    /// <summary>
    /// A stored length of 0 gives an empty array; a file that ends too early makes ReadSingle
    /// throw.
    /// </summary>
    private static float[] ReadFloats(BinaryReader r)
    {
        var a = new float[r.ReadInt32()];
        for (var i = 0; i < a.Length; i++) a[i] = r.ReadSingle();
        return a;
    }
}
