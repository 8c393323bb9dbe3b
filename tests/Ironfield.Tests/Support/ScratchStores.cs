namespace Ironfield.Tests.Support;

/// <summary>Tests that replay recordings make scratch preference folders in the temp folder, and one counts them: they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ScratchStores
{
    public const string Name = "scratch preference stores";
}
