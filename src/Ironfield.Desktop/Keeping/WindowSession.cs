using Ironfield.Desktop.Window;
using Ironfield.Platform;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// What the window steps and draws: a host, what feeds its frames, and, where they apply, the
/// keeper of the battles played, the replay being watched and the preferences a replay runs on.
/// </summary>
internal sealed class WindowSession(GameHost host, FrameFeed feed, BattleSeries series, BattleKeeper? keeper = null, ReplayViewer? viewer = null,
    Resimulation? resimulation = null, IDisposable? scratch = null) : IDisposable
{
    /// <summary>The figures of the battle the host is in, over its time (from its start, also when re-simulated).</summary>
    public BattleSeries Series { get; } = series;
    public GameHost Host { get; } = host;
    public FrameFeed Feed { get; } = feed;
    public BattleKeeper? Keeper { get; } = keeper;
    public ReplayViewer? Viewer { get; } = viewer;
    /// <summary>How the host was stepped up to where it began in the window; a seek forward goes on with it.</summary>
    public Resimulation? Resimulation { get; } = resimulation;

    public void Dispose() => scratch?.Dispose();
}
