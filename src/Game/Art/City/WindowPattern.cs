namespace MechaCity.Game.Art.City;

/// <summary>How a building's windows are laid out on its walls.</summary>
public enum WindowPattern { Grid, Bands, Columns, Scattered }
