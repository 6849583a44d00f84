namespace GemFlood.Platform.Tests.drawing;

public class ShelfPackingTests
{
    [Fact]
    public void Pictures_go_tallest_first_onto_shelves_as_high_as_their_first_and_ties_keep_their_order()
    {
        // Width 100, padding 2: a picture takes its width plus 4. The 30-high one opens the first shelf (34 rows) and
        // the first 20-high one follows it; the second no longer fits and opens the next shelf (24 rows), where the
        // third 20-high one and then the 10-high one follow.
        (int, int)[] sizes = [(20, 10), (40, 20), (30, 30), (40, 20), (10, 20)];
        var places = new (int x, int y)[sizes.Length];

        int rows = ShelfPacking.Pack(sizes, 100, 2, places);

        Assert.Equal<(int, int)>([(60, 36), (36, 2), (2, 2), (2, 36), (46, 36)], places);
        Assert.Equal(34 + 24, rows);
    }

    [Fact]
    public void A_picture_wider_than_the_width_with_its_padding_is_refused()
    {
        var places = new (int x, int y)[1];

        Assert.Throws<ArgumentException>(() => ShelfPacking.Pack([(97, 5)], 100, 2, places));
    }
}
