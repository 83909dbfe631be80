namespace Upright.Platform.Engine;

public sealed partial class GameEngine
{
    private string? pendingScene;

    /// <summary>Builds a scene's objects for its name; installed by the game.</summary>
    public Action<GameEngine, string>? SceneBuilder { get; set; }

    public string SceneName { get; private set; } = "";

    public int ScenesLoaded { get; private set; }

    /// <summary>Before the objects of a scene are built: the registry marks its level current here.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>After a scene's objects are built and created.</summary>
    public event Action<string>? SceneLoaded;

    public string? PendingScene => pendingScene;

    /// <summary>Asks for a scene; it is loaded at the end of the frame, and of several requests the last wins.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Loads a scene at once (start-up, tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = name;
        ApplySceneLoad();
    }

    private void ApplySceneLoad()
    {
        if (pendingScene == null) return;
        var name = pendingScene;
        pendingScene = null;

        foreach (var o in objects.ToArray())
        {
            if (o.Transform.Parent != null || o.Persistent || o.IsDestroyed) continue;
            DestroyNow(o);
        }

        destroyObjects.Clear();
        SceneName = name;
        ScenesLoaded++;
        try
        {
            SceneLoading?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Line("scene " + name + " could not be prepared: " + e.Message);
        }

        Focus.Reset();
        building++;
        try
        {
            SceneBuilder?.Invoke(this, name);
        }
        catch (Exception e)
        {
            Log.Line("scene " + name + " failed to build: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
        }
        finally
        {
            building--;
        }

        FlushAwake();
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Line("scene-loaded handler failed: " + e.Message + "\n" + e.StackTrace);
        }
    }
}
