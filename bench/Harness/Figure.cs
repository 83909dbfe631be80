namespace Upright.Bench.Harness;

/// <summary>
/// One measured figure: what ours did, what it is compared with (the bare program, or nothing), the ratio
/// when there is one, the target and whether this run met it (null when the figure has no target).
/// </summary>
public sealed record Figure(string Section, string Name, string Ours, string? Against, string? Ratio, string Target, bool? Met, string? Note = null);
