namespace MechaCity.Game.Tuning;

/// <summary>Which of the game's character models a roster entry is drawn with.</summary>
public enum RosterModel { Robot, Roller, Dragon }
