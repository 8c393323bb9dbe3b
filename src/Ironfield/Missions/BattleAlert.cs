using System.Numerics;

namespace Ironfield.Missions;

public enum AlertKind { UnitsAttacked, HeadquartersAttacked, LocationCaptured, LocationLost }

/// <summary>One piece of news from the battle: what happened, where, and at what battle time.</summary>
public readonly record struct BattleAlert(AlertKind Kind, Vector3 Place, float Time);
