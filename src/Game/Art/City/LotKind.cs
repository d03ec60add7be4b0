namespace MechaCity.Game.Art.City;

/// <summary>What fills a lot between the roads.</summary>
public enum LotKind { Buildings, Park }
