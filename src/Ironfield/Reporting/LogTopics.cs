namespace Ironfield.Reporting;

/// <summary>Diagnostic output a run can ask for with --log TOPIC; a plain run prints none of it.</summary>
public static class LogTopics
{
    /// <summary>The projectile's line pair: the tag and the name of what its impact ray hit.</summary>
    public const string Projectiles = "projectiles";

    public static readonly IReadOnlyList<string> All = [Projectiles];
}
