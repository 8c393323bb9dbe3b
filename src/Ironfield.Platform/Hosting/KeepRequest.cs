namespace Ironfield.Platform;

/// <summary>What a menu asks the desktop to do with kept battles once the frame is over.</summary>
public enum KeepRequest
{
    None,
    /// <summary>Keep the battle so far under a new name (the in-battle menu's Save).</summary>
    Save,
    /// <summary>Resume the latest kept battle (the main menu's Continue).</summary>
    Continue,
    /// <summary>The list of kept replays to choose one to watch (the main menu's Replays).</summary>
    Replay,
    /// <summary>The list of saves to choose one to resume (the main menu's Load).</summary>
    Load,
}
