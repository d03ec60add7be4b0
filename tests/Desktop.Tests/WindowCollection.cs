namespace MechaCity.Desktop.Tests;

/// <summary>Every test that opens a window, in the game's process or its own, shares one <see cref="VirtualDisplay"/>.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
