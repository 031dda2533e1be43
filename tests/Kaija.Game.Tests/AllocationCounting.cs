using System.Diagnostics.CodeAnalysis;

namespace Kaija.Game.Tests;

/// <summary>
/// Tests that count what a piece of work allocates on their thread run in this collection: alone, after the tests
/// that run side by side, so that another test's first-time work in the runtime (its cache of type checks growing,
/// say) cannot land on the counting thread and make the count jump.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "The test framework finds a collection's definition only among public types.")]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
