/*
 * Finds by reflection, and runs, the parameterless static ResetStatics methods declared by types
 * in the game, platform and app assemblies, so that state left by one run doesn't reach the next.
 */
using System.Reflection;

namespace Upright.Tests;

/// <summary>Puts every process-wide value of the game back to its start-of-program state.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        var assemblies = new[] { typeof(Upright.Game.Level.LevelManager).Assembly, typeof(Upright.Platform.Engine.GameEngine).Assembly, typeof(Upright.App.Program).Assembly };
        foreach (var a in assemblies)
        {
            foreach (var t in a.GetTypes())
            {
                // Non-public methods count too; a type without one gives null and is skipped.
                var m = t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                m?.Invoke(null, null);
            }
        }
    }
}
