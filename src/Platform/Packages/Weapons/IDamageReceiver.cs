namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// Something that can be hurt: every shot, blow and blast reaches it through <see cref="HitDelivery"/>, which calls
/// <see cref="TakeHit"/> once per hit. The receivers keep their named damage operations ("RecieveDamage",
/// <c>GetDamage</c>) for the scene data; this is the one way the game's own attacks use.
/// </summary>
public interface IDamageReceiver
{
    void TakeHit(in Hit hit);
}
