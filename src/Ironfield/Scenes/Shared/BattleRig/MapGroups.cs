using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>The battle scene's four maps, each a group of objects that the mission flow shows when it is chosen.</summary>
public sealed record MapGroups(SceneObject? City = null, SceneObject? Line = null, SceneObject? Citadel = null, SceneObject? Environment = null);
