namespace Waterline.App.Tests.Support;

/// <summary>The tests that open real windows share one display and do not run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Real window";
}
