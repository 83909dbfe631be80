using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Upright.Platform.Engine;

/// <summary>
/// The named-message receivers of one component class. The class is a type argument the trimmer can follow,
/// so every method a message may reach is kept in an ahead-of-time build.
/// </summary>
internal static class MessageReceivers<[DynamicallyAccessedMembers(Component.Receivers)] T>
    where T : Component
{
    private static readonly ConcurrentDictionary<string, MethodInfo?> Known = new(StringComparer.Ordinal);

    public static readonly Func<string, MethodInfo?> Find = static name => Known.GetOrAdd(name, static n => Nearest(n));

    /// <summary>The one declared nearest the class itself wins.</summary>
    private static MethodInfo? Nearest(string name)
    {
        MethodInfo? best = null;
        var bestDepth = int.MaxValue;
        foreach (var m in typeof(T).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name || m.GetParameters().Length > 1 || m.IsGenericMethodDefinition) continue;
            var depth = 0;
            for (var t = typeof(T); t != null && t != m.DeclaringType; t = t.BaseType) depth++;
            if (depth >= bestDepth) continue;
            best = m;
            bestDepth = depth;
        }

        return best;
    }
}
