using Ironfield.Desktop.Interface;
using Ironfield.Platform.Scenes;

namespace Ironfield.Desktop.Window;

/// <summary>The scene as built for a window run, its font, and whether its first frame was already stepped.</summary>
internal sealed record PreparedScene(Scene Scene, string? FontPath, Dictionary<int, FontAtlas> Atlases, bool FirstStepTaken);
