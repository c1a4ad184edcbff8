namespace Tetramorph.Engine;

/// <summary>The current world's persistent key-value store of integers.</summary>
public static class Storage
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public static int GetInt(string key, int fallback = 0) => World.Current.Store.GetInt(key, fallback);

    /// <summary>Stores a value and persists it at once.</summary>
    public static void SetInt(string key, int value) => World.Current.Store.SetInt(key, value);

    /// <summary>A stored value cannot be used: the store is kept aside as damaged and starts with no saved values.</summary>
    public static void RefuseAsDamaged(string problem) => World.Current.Store.RefuseAsDamaged(problem);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => World.Current.Store.HasKey(key);
}
