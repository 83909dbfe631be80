namespace Upright.Release.Building;

/// <summary>
/// What a package's native library carries inside it that its own licence file does not name: the single-file
/// libraries compiled into the graphics library, and the true authors where a package names only its packagers.
/// The release check looks for each marker in the shipped library and asks the notices to name what it finds.
/// </summary>
public static class BundledComponents
{
    /// <summary>A library compiled in; <paramref name="Marker"/> is text it leaves in the binary, null when it leaves none to find.</summary>
    public sealed record Component(string Name, string? Marker, string Copyright, string? Licence);

    private static readonly Component[] Graphics =
    [
        new("GLFW", "GLFW", "Copyright (c) 2002-2006 Marcus Geelnard; Copyright (c) 2006-2019 Camilla Löwy", "Zlib"),
        new("miniaudio", "miniaudio", "Copyright David Reid (public domain, or MIT No Attribution)", "MIT-0"),
        new("cgltf", "KHR_materials", "Copyright (c) 2018-2021 Johannes Kuhlmann", "MIT"),
        new("stb_image, stb_image_write, stb_image_resize2, stb_truetype, stb_rect_pack, stb_vorbis, stb_perlin", "unknown image type", "Copyright (c) 2017 Sean Barrett (public domain, or MIT)", "MIT"),
        new("dr_wav, dr_mp3", "WAVE", "Copyright David Reid (public domain, or MIT No Attribution)", "MIT-0"),
        new("qoi, qoa", null, "Copyright (c) 2021-2023 Dominic Szablewski", "MIT"),
        new("jar_xm, jar_mod", "M.K.", "Joshua Reisenauer, after libxm by Romain Dalmaso; in the public domain", null),
        new("par_shapes", null, "Copyright (c) 2019 Philip Rideout", "MIT"),
        new("m3d", "m3d", "Copyright (c) 2019 bzt (bztsrc@gitlab)", "MIT"),
        new("vox_loader", "VOX ", "Copyright (c) 2021 Johann Nadalutti", "MIT"),
        new("tinyobj_loader_c", "mtllib", "Copyright (c) 2016-2019 Syoyo Fujita and many contributors", "MIT"),
        new("sdefl, sinfl", null, "Copyright (c) 2020 Micha Mettke (public domain, or MIT)", "MIT"),
        new("msf_gif", "NETSCAPE2.0", "Copyright (c) 2021 Miles Fogle (public domain, or MIT)", "MIT"),
        new("rprand (xoshiro128**, splitmix64)", null, "David Blackman and Sebastiano Vigna; in the public domain", null),
    ];

    /// <summary>The package whose native library carries <see cref="Graphics"/>, and that library's file name stem.</summary>
    public const string GraphicsPackage = "Raylib-cs";

    public const string GraphicsLibrary = "raylib";

    public static IReadOnlyList<Component> Inside(string packageId) => packageId == GraphicsPackage ? Graphics : [];

    /// <summary>The authors to name for a package whose own record lists only the people who packaged it.</summary>
    public static string? TrueAuthors(string packageId) => packageId == "SQLite"
        ? "D. Richard Hipp and the other SQLite developers, who dedicated SQLite to the public domain (packaged for .NET by Eric Sink, SourceGear)"
        : null;
}
