using Ironfield.Platform.Persistence;

namespace Ironfield.Arsenal;

/// <summary>
/// Loads and saves the player's record under the preference key "Save". A text that can't be
/// read in full is copied to "Save.unreadable" (or the first free "Save.unreadable.N" when an
/// earlier different one is kept there) before anything else happens, so the next save, which
/// rewrites "Save" from the record, never destroys what the player or an older build left.
/// </summary>
public static class SaveRecordStore
{
    public const string Key = "Save";
    public const string UnreadableKey = "Save.unreadable";

    /// <summary>
    /// Overwrites the members the stored text has; true when the text was read in full (or absent).
    /// Otherwise the readable members still apply and one line to <paramref name="warn"/> says so
    /// (the host marks the game's lines as its own).
    /// </summary>
    public static bool Load(PreferenceStore? store, SavePlayerInfo record, Action<string> warn)
    {
        if (store is null) return true;
        var text = store.GetString(Key);
        if (string.IsNullOrEmpty(text)) return true;
        var skipped = new List<string>();
        var wellFormed = JsonRecord.FromJsonOverwrite(text, record, skipped);
        if (wellFormed && skipped.Count == 0) return true;
        var kept = KeepAside(store, text);
        var what = wellFormed
            ? $"save members {string.Join(", ", skipped)} could not be read and keep their values"
            : "the save text breaks off or is malformed; the members complete before that point apply, the rest keep their values"
              + (skipped.Count > 0 ? $" ({string.Join(", ", skipped)} could not be read)" : "");
        warn($"{what}; {kept}");
        return false;
    }

    // Says where the text is kept, or that it could not be.
    private static string KeepAside(PreferenceStore store, string text)
    {
        var key = UnreadableKey;
        for (var n = 1; store.HasKey(key) && store.GetString(key) != text; n++) key = $"{UnreadableKey}.{n}";
        if (store.HasKey(key)) return $"the text is already kept under \"{key}\"";
        store.SetString(key, text);
        return store.Save()
            ? $"the text is kept under \"{key}\""
            : $"the text could not be kept under \"{key}\", as the preferences could not be written";
    }

    /// <summary>Writes the whole record under "Save" and returns the text.</summary>
    public static string Save(PreferenceStore? store, SavePlayerInfo record)
    {
        var text = JsonRecord.ToJson(record);
        if (store is null) return text;
        store.SetString(Key, text);
        store.Save();
        return text;
    }
}
