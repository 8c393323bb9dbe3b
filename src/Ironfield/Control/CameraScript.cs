using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>The battle camera on "Cam_Mis_Menu_Transl". Units only keep a link to it so far; touch control comes later.</summary>
public sealed class CameraScript : Behaviour
{
}
