namespace Upright.Platform.Services.Profile;

/// <summary>Saved progress and settings: typed values that read as the type's zero until written.</summary>
public interface IProfileStore
{
    float GetFloat(string key);
    void SetFloat(string key, float value);
    int GetInt(string key);
    void SetInt(string key, int value);
    bool GetLevelBool(string level, string key);
    void SetLevelBool(string level, string key, bool value);
    bool GetCompleted(string level);
    void SetCompleted(string level);
    bool? GetLocked(string level);
    void SetLocked(string level, bool locked);
}
