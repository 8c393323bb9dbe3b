using Ironfield.Platform.Persistence;

namespace Ironfield.Control;

/// <summary>Which camera system a battle carries.</summary>
public enum CameraKind
{
    Classic,
    Alternate,
}

/// <summary>
/// The player's choice of camera system, kept in the preference store under its own key
/// (beside the save record, not inside it): "classic" or "alternate".
/// </summary>
public static class CameraChoice
{
    public const string Key = "Camera";
    public const string Classic = "classic";
    public const string Alternate = "alternate";

    /// <summary>The stored choice; anything but "alternate" (none, a typo) keeps the classic camera.</summary>
    public static CameraKind Read(PreferenceStore? store) =>
        store != null && string.Equals(store!.GetString(Key).Trim(), Alternate, StringComparison.OrdinalIgnoreCase)
            ? CameraKind.Alternate
            : CameraKind.Classic;
}
