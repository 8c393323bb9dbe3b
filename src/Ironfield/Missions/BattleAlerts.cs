using System.Globalization;
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Missions;

/// <summary>
/// Tells the player what happens off screen: one of their units, or their headquarters, has
/// lost health since the last health-bar refresh, or a capture location has come into or gone
/// out of their hands. Each alert shows a notice for a few seconds, plays a short sound and
/// pings the mini-map; the latest is where Space takes the camera. A kind of alert is given at
/// most once in 20 seconds for a place (anything within 150 of where it was last given). It
/// reads only the battle's state and steps with the battle's frames, so a replay gives the same alerts.
/// </summary>
public sealed class BattleAlerts : Behaviour
{
    public const float Quiet = 20f;
    public const float PlaceRadius = 150f;
    public const float NoticeSeconds = 4f;
    public const float PingSeconds = 3f;
    private const int Kept = 32;
    /// <summary>A location's holder code for the player's side.</summary>
    private const float PlayerHolds = 2f;

    /// <summary>The notice's panel, hidden while there is no news, and its line.</summary>
    public SceneObject? NoticePanel;
    public Label? Notice;
    public AudioSource? Sound;

    private readonly BattleAlert[] _kept = new BattleAlert[Kept];
    private int _count;
    private int _next;
    private float _now;
    private float _noticeUntil;
    private float[] _holders = [];
    private GlobalDB? _gdb;
    private Language _language;
    // the notice written when the drawing reads it, in the language it was made for
    private Func<int, string>? _noticeText;
    private Language _noticeLanguage;

    /// <summary>Battle seconds since the alerts began.</summary>
    public float Now => _now;

    /// <summary>The alerts of about the last 20 seconds, at most 32, in no order.</summary>
    public ReadOnlySpan<BattleAlert> Recent => _kept.AsSpan(0, _count);

    public BattleAlert? Latest { get; private set; }

    public override void Start()
    {
        _gdb = GlobalDB.Find(LiveScene);
        _language = Languages.Of(LiveScene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0);
        if (NoticePanel != null) NoticePanel!.SetActive(false);
    }

    public override void Update()
    {
        _now += DeltaTime;
        if (NoticePanel != null && NoticePanel!.ActiveSelf && _now >= _noticeUntil) NoticePanel.SetActive(false);
        if (_gdb == null) return;
        Attacks(_gdb!.PAIList);
        Holders(_gdb.LocationsBuild);
    }

    /// <summary>A unit hit since the last refresh shows its bar: health below what the bar last showed.</summary>
    private void Attacks(List<SceneObject> units)
    {
        foreach (var obj in units)
        {
            if (obj == null) continue;
            var pai = obj.GetComponent<PAI>();
            if (pai == null || pai!.Health >= pai.oldHealth) continue;
            Raise(pai.EnterUnitName == PAI.PlayerBaseName ? AlertKind.HeadquartersAttacked : AlertKind.UnitsAttacked, obj.Position);
        }
    }

    private void Holders(List<SceneObject> locations)
    {
        if (_holders.Length != locations.Count)
        {
            // first sight of the locations: what they hold now is no news
            _holders = new float[locations.Count];
            for (var i = 0; i < locations.Count; i++) _holders[i] = Holder(locations[i]);
            return;
        }
        for (var i = 0; i < locations.Count; i++)
        {
            var now = Holder(locations[i]);
            var was = _holders[i];
            if (now == was) continue;
            _holders[i] = now;
            if (now == PlayerHolds) Raise(AlertKind.LocationCaptured, locations[i].Position);
            else if (was == PlayerHolds) Raise(AlertKind.LocationLost, locations[i].Position);
        }
    }

    private static float Holder(SceneObject? location)
    {
        var site = location == null ? null : location!.GetComponent<LocationBuilding>();
        return site == null ? 0f : site!.CaptureTeam;
    }

    /// <summary>Gives the alert unless the same kind was given near there in the last 20 seconds.</summary>
    public bool Raise(AlertKind kind, Vector3 place)
    {
        for (var i = 0; i < _count; i++)
        {
            var old = _kept[i];
            if (old.Kind == kind && _now - old.Time < Quiet && Vec.Distance(new Vector2(old.Place.X, old.Place.Z), new Vector2(place.X, place.Z)) <= PlaceRadius)
                return false;
        }
        var alert = new BattleAlert(kind, place, _now);
        _kept[_next] = alert;
        _next = (_next + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
        Latest = alert;
        Announce(kind);
        return true;
    }

    private void Announce(AlertKind kind)
    {
        if (Sound != null) Sound!.Play();
        _noticeUntil = _now + NoticeSeconds;
        if (Notice != null) Notice!.ShowNumber((int)kind, NoticeText());
        if (NoticePanel != null) NoticePanel!.SetActive(true);
    }

    private Func<int, string> NoticeText()
    {
        if (_noticeText == null || _noticeLanguage != _language) (_noticeText, _noticeLanguage) = (NoticeWriter(_language), _language);
        return _noticeText;
    }

    // apart, so that only making the writer makes its closure
    private static Func<int, string> NoticeWriter(Language language) => kind =>
        string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.AlertGoThere, language), GameTexts.Text(TextOf((AlertKind)kind), language));

    public static string TextOf(AlertKind kind) => kind switch
    {
        AlertKind.UnitsAttacked => GameTexts.AlertUnits,
        AlertKind.HeadquartersAttacked => GameTexts.AlertHeadquarters,
        AlertKind.LocationCaptured => GameTexts.AlertCaptured,
        _ => GameTexts.AlertLost,
    };
}
