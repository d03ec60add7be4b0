namespace MechaCity.Game.Tuning;

/// <summary>
/// A level's ground force: how many riflemen (shooters), brawlers (melee), cowards (civilians who run from the
/// fight) and companions (who follow the player and fire homing shots) stand round its site, how hard a rifle round
/// and a blow hit the player, and how far from the site's middle they are spread (metres).
/// </summary>
public sealed record GroundForce(int Riflemen, int Brawlers, int Cowards, int Companions, int ShotDamage, int BlowDamage, float Spread)
{
    public int Agents => Riflemen + Brawlers + Cowards + Companions;
}
