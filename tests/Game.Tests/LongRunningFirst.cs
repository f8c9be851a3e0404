using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zembla.Game.Tests;

/// <summary>Starts the classes marked <see cref="LongRunningAttribute"/> first, the others after them in xunit's own order.</summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    /// <summary>How xunit names the collection it makes for a test class of its own.</summary>
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var ordered = new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).ToList();
        return ordered.Where(IsLong).Concat(ordered.Where(c => !IsLong(c)));
    }

    private static bool IsLong(ITestCollection collection)
    {
        if (!collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)) return false;
        var type = collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]);
        return type?.GetCustomAttributes(typeof(LongRunningAttribute).AssemblyQualifiedName!).Any() == true;
    }
}
