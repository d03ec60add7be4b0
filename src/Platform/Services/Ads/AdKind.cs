namespace MechaCity.Platform.Services.Ads;

/// <summary>The full-screen ad kinds.</summary>
public enum AdKind { Interstitial, RewardedVideo }
