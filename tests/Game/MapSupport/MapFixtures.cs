using System.Text;

namespace Upright.Tests.Game.MapSupport;

/// <summary>Small level configurations: worlds of chosen sizes, with chosen worlds and levels locked.</summary>
public static class MapFixtures
{
    /// <summary>
    /// A configuration with the screens, a "worlds" group of one entry per size, and world groups "world0".. of
    /// that many levels named "NNLL". Worlds after the first start locked; levels in <paramref name="lockedLevels"/> too.
    /// </summary>
    public static string Worlds(int[] levelsPerWorld, params string[] lockedLevels)
    {
        var sb = new StringBuilder();
        sb.Append("{\"start\":\"main\",\"groups\":[");
        sb.Append("{\"name\":\"screens\",\"entries\":[{\"name\":\"main\",\"kind\":\"screen\",\"arguments\":\"title\"},{\"name\":\"worldSelect\",\"kind\":\"screen\",\"arguments\":\"choose_world\"},{\"name\":\"LevelSelect\",\"kind\":\"screen\",\"arguments\":\"choose_level\"},{\"name\":\"album\",\"kind\":\"screen\",\"arguments\":\"album\"}]},");
        sb.Append("{\"name\":\"worlds\",\"entries\":[");
        for (var w = 0; w < levelsPerWorld.Length; w++)
        {
            if (w > 0) sb.Append(',');
            sb.Append("{\"name\":\"world").Append(w).Append("\",\"kind\":\"level\",\"arguments\":\"world").Append(w).Append("_title\",\"locked\":").Append(w > 0 ? "true" : "false").Append('}');
        }

        sb.Append("]}");
        for (var w = 0; w < levelsPerWorld.Length; w++)
        {
            sb.Append(",{\"name\":\"world").Append(w).Append("\",\"entries\":[");
            for (var l = 1; l <= levelsPerWorld[w]; l++)
            {
                if (l > 1) sb.Append(',');
                var name = Level(w, l);
                sb.Append("{\"name\":\"").Append(name).Append("\",\"kind\":\"level\",\"arguments\":\"world").Append(w).Append("_title\",\"fragments\":3,\"depth\":0.1");
                if (Array.IndexOf(lockedLevels, name) >= 0) sb.Append(",\"locked\":true");
                sb.Append('}');
            }

            sb.Append("]}");
        }

        sb.Append("]}");
        return sb.ToString();
    }

    public static string Level(int world, int level) => world.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
