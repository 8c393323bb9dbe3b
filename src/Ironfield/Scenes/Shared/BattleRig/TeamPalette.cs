/*
 * Holds the colours that tell the two sides apart, and neutral ones for parts that look alike on
 * both. A template picks its side's set once through For and hands that record to the model
 * builder, which reads the neutral colours straight from the type.
 */
using Ironfield.Battle;
using Ironfield.Platform.Rendering;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>Colours of one side's models: red for the player, near-black for the dark side.</summary>
public sealed record TeamPalette(Color Body, Color Trim, Color Helmet, Color Icon)
{
    public static readonly TeamPalette Red = new(
        new Color(0.78f, 0.13f, 0.10f), new Color(0.45f, 0.06f, 0.05f), new Color(0.60f, 0.09f, 0.07f), new Color(1f, 0.2f, 0.15f));

    public static readonly TeamPalette Dark = new(
        new Color(0.13f, 0.13f, 0.15f), new Color(0.30f, 0.30f, 0.33f), new Color(0.06f, 0.06f, 0.07f), new Color(0.2f, 0.2f, 0.22f));

    /// <summary>
    /// A tag other than the red one, even a misspelt one, gives the dark palette and no error.
    /// </summary>
    public static TeamPalette For(string teamTag) => teamTag == Tags.RedTeam ? Red : Dark;

    public static readonly Color Steel = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Rubber = new(0.07f, 0.07f, 0.07f);
    public static readonly Color Skin = new(0.85f, 0.68f, 0.52f);
    public static readonly Color Olive = new(0.33f, 0.38f, 0.20f);
    public static readonly Color EliteMark = new(0.98f, 0.78f, 0.15f);
    public static readonly Color SpecOpsMark = new(0.15f, 0.85f, 0.95f);
    public static readonly Color Glass = new(0.55f, 0.75f, 0.85f);
}
