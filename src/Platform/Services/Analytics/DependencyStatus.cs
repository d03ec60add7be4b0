namespace MechaCity.Platform.Services.Analytics;

/// <summary>Outcome of the analytics client's dependency check.</summary>
public enum DependencyStatus { Available, UnavailableOther }
