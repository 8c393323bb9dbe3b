using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>A behaviour that writes its callbacks into a shared list as "name.Callback".</summary>
public class Recorder : Behaviour
{
    // shared with clones, so one list sees the whole story
    [NotCloned] public List<string> Log = new();
    public string Id = "";

    public override void Awake() => Log.Add($"{Id}.Awake");
    public override void Start() => Log.Add($"{Id}.Start");
    public override void Update() => Log.Add($"{Id}.Update");
}
