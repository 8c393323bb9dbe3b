namespace Ironfield.Platform;

/// <summary>What a menu asks the desktop to do with kept battles once the frame is over.</summary>
public enum KeepRequest
{
    None,
    /// <summary>Keep the battle so far under a new name (the in-battle menu's Save).</summary>
    Save,
    /// <summary>Resume the latest kept battle (the main menu's Continue).</summary>
    Continue,
    /// <summary>Play the latest kept replay (the main menu's Replays).</summary>
    Replay,
}
