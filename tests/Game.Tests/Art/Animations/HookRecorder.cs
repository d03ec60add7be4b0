/*
 * Stands in for the game's components during animation tests by offering a method for each hook
 * and appending its name when called. The animator finds these methods by the event's function
 * name, so renaming one breaks the link.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Game.Tests.Art.Animations;

/// <summary>Answers the clip hooks of the Lizard, soldiers, robot enemies and the dragon by writing down each call.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Calls stay in the order they arrived, repeats included, so tests can check sequence as well
    /// as number.
    /// </summary>
    public readonly List<string> calls = new();
    public void GiveDamage() => calls.Add("GiveDamage");
    public void ApplyDamage() => calls.Add("ApplyDamage");
    public void AfterAttack() => calls.Add("AfterAttack");
    public void AfterGetHit() => calls.Add("AfterGetHit");
    public void AfterIdle() => calls.Add("AfterIdle");
    public void HideBody() => calls.Add("HideBody");
    public void FinalDeath() => calls.Add("FinalDeath");
    public void InstantiateBullet() => calls.Add("InstantiateBullet");
    public void StartFireThrow() => calls.Add("StartFireThrow");
    public void StopFireThrow() => calls.Add("StopFireThrow");
    public void ThrowFireBall() => calls.Add("ThrowFireBall");
    public void FireThrow() => calls.Add("FireThrow");
    public void FireThrowOff() => calls.Add("FireThrowOff");

    /// <summary>
    /// Gives 0 for a hook that was not called.
    /// </summary>
    public int Count(string hook) => calls.Count(c => c == hook);
}
