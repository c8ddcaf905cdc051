namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Tests that open a window run one after another: windows share the display and the one real mouse.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayNote>
{
    public const string Name = "Window";
}
