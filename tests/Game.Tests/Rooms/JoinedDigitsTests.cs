using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

public class JoinedDigitsTests
{
    // The check compares whole joined texts, so different lists that join alike solve alike.
    [Theory]
    [InlineData(new[] { 2, 4, 7 }, "247")]
    [InlineData(new[] { 24, 7 }, "247")]
    [InlineData(new[] { 8, 2, 9, 11, 15, 1 }, "82911151")]
    [InlineData(new[] { 8, 2, 9, 1, 1, 1, 5, 1 }, "82911151")]
    [InlineData(new[] { 0, 0 }, "00")]
    [InlineData(new[] { -1, 6 }, "-16")]
    [InlineData(new int[0], "")]
    public void Joins_the_decimal_forms_in_index_order(int[] values, string joined) =>
        Assert.Equal(joined, Room.joinedDigits(values));
}
