namespace Kaija.Platform.Tests;

public sealed class ReferenceListsTests
{
    // Equal by value, as a record is: a search by reference must still tell the two apart.
    private sealed record Holder(string Name);

    [Fact]
    public void Only_the_entry_that_is_the_item_itself_is_found_and_removed()
    {
        var first = new Holder("menu");
        var twin = new Holder("menu");
        var other = new Holder("window");
        var list = new List<Holder> { first, other, twin };

        Assert.Equal(2, list.IndexOfSame(twin));
        Assert.True(list.RemoveSame(twin));
        Assert.Equal([first, other], list);
        Assert.Same(first, list[0]);
        Assert.False(list.RemoveSame(new Holder("menu")));
        Assert.Equal(-1, list.IndexOfSame(twin));
        Assert.Equal(2, list.Count);
    }
}
