using System.Diagnostics.CodeAnalysis;

namespace Waterline.App.Tests.Support;

/// <summary>The tests that open real windows share one display and do not run side by side.</summary>
[CollectionDefinition(Name)]
[SuppressMessage("Naming", "CA1711", Justification = "A test collection definition is named for the collection it defines.")]
public sealed class RealWindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Real window";
}
