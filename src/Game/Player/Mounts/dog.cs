using MechaCity.Game.Art.Animations;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Mounts;

/// <summary>The robot dog at the level's start: it hops for as long as J (the punch key) is held.</summary>
#pragma warning disable CS8981 // the scene data names it so
public sealed class dog : Component
#pragma warning restore CS8981
{
    public Animator? anim;

    protected override void Update()
    {
        if (anim != null && Input.GetKey(KeyCode.J)) anim.SetTrigger(DogAnimations.Jumping);
    }
}
