using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Tuning;

/// <summary>
/// What the difficulty setting does to the enemies of a level, read when the level is built: how hard their shots and
/// blows hit, how long they wait between shots and attacks, and how slowly they react (a flyer's gun following the
/// player, a robot thinking again). The score a level asks for stays as it is.
/// </summary>
public readonly record struct DifficultyScale(float damage, float fireDelay, float reaction)
{
    public const int Easy = 0, Normal = 1, Hard = 2;

    /// <summary>Easy, Normal and Hard, in the setting's order.</summary>
    public static readonly DifficultyScale[] Levels =
    [
        new(damage: 0.35f, fireDelay: 2f, reaction: 2f),
        new(damage: 1f, fireDelay: 1f, reaction: 1f),
        new(damage: 1.35f, fireDelay: 0.8f, reaction: 0.75f),
    ];

    /// <summary>The scale of the stored setting.</summary>
    public static DifficultyScale Current => Levels[GameSettings.Difficulty.value];

    /// <summary>A whole-number damage scaled, never scaled away to nothing.</summary>
    public int Damage(int value) => value <= 0 ? value : Math.Max(1, (int)MathF.Round(value * damage));

    public (float min, float max) Delay((float min, float max) range) => (range.min * fireDelay, range.max * fireDelay);
}
