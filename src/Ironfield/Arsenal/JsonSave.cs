using Ironfield.Platform.Scenes;

namespace Ironfield.Arsenal;

/// <summary>Loads the scene's save record before the first frame; saves it when a button asks.</summary>
public sealed class JsonSave : Behaviour
{
    public SavePlayerInfo myObject = new();
    public string json = "";

    public override void Start() => SaveRecordStore.Load(LiveScene.Preferences, myObject, LiveScene.Log.WriteLine);

    public void SceneSaveTest() => json = SaveRecordStore.Save(LiveScene.Preferences, myObject);
}
