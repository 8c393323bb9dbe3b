/*
 * Stages small events on a BattleField and reads what BattleAlerts makes of them: the latest and
 * recent alerts, the notice panel with its text, and the sounds queued in the scene. Begin has to
 * run before a test reads the alerts, since it creates the objects kept in the fields. Hit then
 * wounds a unit and steps one frame, after which the result can be read.
 */
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Battle;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

/// <summary>The battle's alerts over a small field: what raises one, how often a place may, and what the player sees and hears.</summary>
public class BattleAlertsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with a fresh
    /// field and no queued sounds.
    /// </summary>
    private readonly BattleField _f = new();
    private BattleAlerts _alerts = null!;
    private SceneObject _panel = null!;
    private Label _notice = null!;

    /// <summary>
    /// Language 0 gives the English notice and 1 the Russian; it is set before the alerts component
    /// is added.
    /// </summary>
    private void Begin(int language = 0)
    {
        HardCoreSettings.Ensure(_f.Scene).LanguageSettings = language;
        _panel = _f.Scene.Create("Notice");
        _notice = _f.Scene.Create("Text", default, _panel).AddComponent(new Label());
        var obj = _f.Scene.Create("Alerts");
        var sound = obj.AddComponent(new AudioSource { Clip = new AudioClip("alert", 0.36f) });
        _alerts = obj.AddComponent(new BattleAlerts { NoticePanel = _panel, Notice = _notice, Sound = sound });
    }

    /// <summary>
    /// A running total: the tests expect 1 after the first alert and 2 after the second, so the
    /// queue must keep its entries across steps.
    /// </summary>
    private int Sounds => _f.Scene.Audio.Pending.Count(e => e.Clip.Name == "alert");

    /// <summary>
    /// The step belongs to the hit: the alerts get a frame in which to notice the lower health.
    /// </summary>
    private void Hit(PAI unit)
    {
        unit.Health -= 1f;
        _f.Driver.Step();
    }

    [Fact]
    public void A_place_under_fire_alerts_once_in_twenty_seconds_while_another_place_alerts_at_once()
    {
        Begin();
        var a = _f.Unit(Tags.RedTeam, new Vector3(0, 0, 0));
        var near = _f.Unit(Tags.RedTeam, new Vector3(100, 0, 0));
        var far = _f.Unit(Tags.RedTeam, new Vector3(400, 0, 0));
        var enemy = _f.Unit(Tags.DarkTeam, new Vector3(-400, 0, 0));
        // Two steps without a hit show that the mere presence of units raises nothing.
        _f.Driver.Step(2);
        Assert.False(_panel.ActiveSelf);

        // The player is on the red side, so a wounded dark unit is no cause for an alert.
        Hit(enemy);
        Assert.Null(_alerts.Latest);

        Hit(a);
        Assert.Equal(AlertKind.UnitsAttacked, _alerts.Latest!.Value.Kind);
        Assert.Equal(a.Position, _alerts.Latest.Value.Place);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal("Your units are under attack — Space: show", _notice.Text);
        Assert.Equal(1, Sounds);

        // One second later the first place is still silent. The unit 100 away counts as part of it
        // and the unit 400 away does not, so only the last of the three hits adds an alert.
        _f.Driver.Step(60);
        Hit(a);
        Hit(near);
        Assert.Equal(1, _alerts.Recent.Length);
        Hit(far);
        Assert.Equal(far.Position, _alerts.Latest!.Value.Place);
        Assert.Equal(2, Sounds);

        // the notice goes after four seconds; the place may alert again once twenty have gone
        _f.Driver.Step(60 * 5);
        Assert.False(_panel.ActiveSelf);
        // With the 1 and 5 seconds before, about 21 have gone since the first alert, so its place
        // may alert again.
        _f.Driver.Step(60 * 15);
        Hit(near);
        Assert.Equal(near.Position, _alerts.Latest!.Value.Place);
        // The three are the hits on a, far and near; the silenced ones left no entry.
        Assert.Equal(3, _alerts.Recent.Length);
    }

    [Fact]
    public void Locations_alert_when_they_come_into_the_players_hands_and_when_they_leave_them()
    {
        Begin(language: 1);
        var site = new SceneObject("Station") { LocalPosition = new Vector3(300, 0, 300) };
        var building = site.AddComponent(new LocationBuilding { CaptureTeam = 1f });
        _f.Gdb.LocationsBuild.Add(site);
        _f.Driver.Step(2);
        Assert.Null(_alerts.Latest);

        var seen = new List<AlertKind?>();
        // Holder 2 is the player. Going from 1 to 0 does not concern the player, 2 captures, 1
        // loses, and the next 0 leaves the loss as the latest alert. The loss comes one frame
        // after the capture at the same place and still alerts, so the waiting time runs for each
        // kind separately.
        foreach (var holder in new[] { 0f, 2f, 1f, 0f, 2f })
        {
            building.CaptureTeam = holder;
            _f.Driver.Step();
            seen.Add(_alerts.Latest?.Kind);
        }
        // taken back within twenty seconds of the first capture: no second notice for that place
        Assert.Equal(new AlertKind?[] { null, AlertKind.LocationCaptured, AlertKind.LocationLost, AlertKind.LocationLost, AlertKind.LocationLost }, seen);
        Assert.Equal("Точка потеряна — Пробел: показать", _notice.Text);
    }

    [Theory]
    [InlineData(AlertKind.UnitsAttacked, "Your units are under attack", "Ваши бойцы под атакой")]
    [InlineData(AlertKind.HeadquartersAttacked, "Your headquarters is under attack", "Ваш штаб под атакой")]
    [InlineData(AlertKind.LocationCaptured, "Location captured", "Точка захвачена")]
    [InlineData(AlertKind.LocationLost, "Location lost", "Точка потеряна")]
    public void Each_kind_reads_in_both_languages(AlertKind kind, string english, string russian)
    {
        // The table holds the bare sentence; the hint about the Space key is added only in the
        // notice.
        Assert.Equal(english, Ironfield.Localisation.GameTexts.Text(BattleAlerts.TextOf(kind), Ironfield.Localisation.Language.English));
        Assert.Equal(russian, Ironfield.Localisation.GameTexts.Text(BattleAlerts.TextOf(kind), Ironfield.Localisation.Language.Russian));
    }

    [Fact]
    public void A_hit_on_the_headquarters_is_its_own_alert()
    {
        Begin();
        // Only the name sets this unit apart from the guard.
        var hq = _f.Unit(Tags.RedTeam, new Vector3(0, 0, -200), name: PAI.PlayerBaseName);
        var guard = _f.Unit(Tags.RedTeam, new Vector3(10, 0, -200));
        _f.Driver.Step(2);
        Hit(guard);
        Hit(hq);
        // The two stand 10 apart, well within one place, yet both alert because their kinds
        // differ. Sorting by time frees the check from the order in which Recent keeps its
        // entries.
        Assert.Equal(new[] { AlertKind.UnitsAttacked, AlertKind.HeadquartersAttacked }, _alerts.Recent.ToArray().OrderBy(a => a.Time).Select(a => a.Kind));
    }
}
