/*
 * Passes static calls on to whichever ISettingsStore is in Store, so callers need no reference to
 * a store. Each setter or delete changes the store first and then calls its Save, while reads go
 * straight through. Replacing Store redirects later calls and carries no values over.
 */
namespace HeroArena.Engine;

/// <summary>The game's settings, as the scripts call them. Every write is saved at once.</summary>
public static class PlayerPrefs
{
    public static ISettingsStore Store { get; set; } = new MemorySettingsStore();
    /// <summary>
    /// The fresh memory store starts empty, and the old one is dropped without a Save.
    /// </summary>
    internal static void ResetStatics() => Store = new MemorySettingsStore();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) { Store.SetInt(key, value); Store.Save(); }
    public static void SetFloat(string key, float value) { Store.SetFloat(key, value); Store.Save(); }
    public static void SetString(string key, string value) { Store.SetString(key, value); Store.Save(); }
    public static void DeleteKey(string key) { Store.DeleteKey(key); Store.Save(); }
    public static void DeleteAll() { Store.DeleteAll(); Store.Save(); }
    public static void Save() => Store.Save();
}
