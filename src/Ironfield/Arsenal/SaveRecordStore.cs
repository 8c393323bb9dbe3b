using Ironfield.Platform.Persistence;

namespace Ironfield.Arsenal;

/// <summary>
/// Loads and saves the player's record under the preference key "Save", with its checksum under
/// "Save.sum". A text that can't be read in full is copied to "Save.unreadable" (or the first
/// free "Save.unreadable.N" when an earlier different one is kept there) before anything else
/// happens, so the next save, which rewrites "Save" from the record, never destroys what the
/// player or an older build left. A text that does not match its checksum is still used, after
/// the store file as found has been copied aside; a store without the checksum (an older build's)
/// loads as before and gains it at the next save.
/// </summary>
public static class SaveRecordStore
{
    public const string Key = "Save";
    public const string SumKey = "Save.sum";
    public const string UnreadableKey = "Save.unreadable";

    /// <summary>
    /// Overwrites the members the stored text has; true when the text was read in full (or absent)
    /// and matches its checksum. Otherwise the readable members still apply and one line to
    /// <paramref name="warn"/> says what was wrong (the host marks the game's lines as its own).
    /// </summary>
    public static bool Load(PreferenceStore? store, SavePlayerInfo record, Action<string> warn)
    {
        if (store is null) return true;
        var text = store.GetString(Key);
        var doubt = CheckSum(store, text, out var resummed);
        var problem = string.IsNullOrEmpty(text) ? null : Read(text, record);
        if (doubt is null && problem is null) return true;
        var newlyKept = false;
        var keptKey = problem is null ? null : KeepAside(store, text, out newlyKept);
        var written = (resummed || newlyKept) && store.Save();
        var said = new List<string>();
        if (doubt is not null) said.Add(doubt);
        if (problem is not null) said.Add($"{problem}; {WhereKept(keptKey!, newlyKept, written)}");
        warn(string.Join("; ", said));
        return false;
    }

    private static string WhereKept(string key, bool newlyKept, bool written) =>
        !newlyKept ? $"the text is already kept under \"{key}\""
        : written ? $"the text is kept under \"{key}\""
        : $"the text could not be kept under \"{key}\", as the preferences could not be written";

    // Null when the sum matches or there is none; else says so and where the store's copy went.
    private static string? CheckSum(PreferenceStore store, string text, out bool resummed)
    {
        resummed = false;
        if (!store.HasKey(SumKey)) return null;
        var sum = RecordChecksum.Of(text);
        if (store.GetString(SumKey) == sum) return null;
        // once a copy holds what was found, the same doubt is not raised on every start
        if (resummed = store.KeepCopy(out var said)) store.SetString(SumKey, sum);
        var what = text.Length == 0 ? "the save is missing but its checksum is there" : "the save does not match its checksum and may have changed since it was written";
        return $"{what}; {said}";
    }

    // Null when the text was read in full; else says what was not.
    private static string? Read(string text, SavePlayerInfo record)
    {
        var skipped = new List<string>();
        var wellFormed = JsonRecord.FromJsonOverwrite(text, record, skipped);
        if (wellFormed && skipped.Count == 0) return null;
        return wellFormed
            ? $"save members {string.Join(", ", skipped)} could not be read and keep their values"
            : "the save text breaks off or is malformed; the members complete before that point apply, the rest keep their values"
              + (skipped.Count > 0 ? $" ({string.Join(", ", skipped)} could not be read)" : "");
    }

    // The key the text is kept under; newlyKept when it was put there now and must be written.
    private static string KeepAside(PreferenceStore store, string text, out bool newlyKept)
    {
        var key = UnreadableKey;
        for (var n = 1; store.HasKey(key) && store.GetString(key) != text; n++) key = $"{UnreadableKey}.{n}";
        newlyKept = !store.HasKey(key);
        if (newlyKept) store.SetString(key, text);
        return key;
    }

    /// <summary>Writes the whole record under "Save", its checksum beside it, and returns the text.</summary>
    public static string Save(PreferenceStore? store, SavePlayerInfo record)
    {
        var text = JsonRecord.ToJson(record);
        if (store is null) return text;
        store.SetString(Key, text);
        store.SetString(SumKey, RecordChecksum.Of(text));
        store.Save();
        return text;
    }
}
