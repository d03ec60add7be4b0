namespace MechaCity.Game.Services;

/// <summary>Layout of the cross-promotion: a banner with the game's name, or a framed picture.</summary>
public enum Promo { Banner = 0, Frame = 1 }
