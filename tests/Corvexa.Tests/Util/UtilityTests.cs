/*
 * Pins down the small helpers for capped addition, sorting with repeated keys, number formatting
 * and angle clamping, using plain calls without a running game.
 */
using Corvexa.Util;

namespace Corvexa.Tests.Util;

public sealed class UtilityTests
{
    /// <summary>
    /// Sums that fit come back exact, such as int.MinValue plus int.MaxValue giving -1;
    /// int.MaxValue plus 1 stays at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(100, -30, 70)]
    [InlineData(-5, -10, -15)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    [InlineData(0, int.MinValue, int.MinValue)]
    public void CheckValue_saturates_at_the_32_bit_limit_in_both_directions(int _A, int _B, int _Expected) =>
        Assert.Equal(_Expected, UtileEx.CheckValue(_A, _B));

    [Fact]
    public void Duplicate_key_comparers_keep_equal_keys_in_insertion_order()
    {
        // SortedList rejects a key whose comparison gives 0, so these comparers never report
        // equality and place a repeated key after the earlier one.
        var ascending = new SortedList<float, string>(new DuplicateKeyComparer<float>());
        var descending = new SortedList<float, string>(new DuplicateKeyUnComparer<float>());
        foreach (var (distance, name) in new[] { (4f, "first four"), (1f, "one"), (4f, "second four") })
        {
            ascending.Add(distance, name);
            descending.Add(distance, name);
        }

        Assert.Equal([1f, 4f, 4f], ascending.Keys);
        Assert.Equal(["one", "first four", "second four"], ascending.Values);
        Assert.Equal([4f, 4f, 1f], descending.Keys);
        Assert.Equal(["first four", "second four", "one"], descending.Values);
        // Such a list is read by position only: a lookup by key never matches.
        Assert.Equal(-1, ascending.IndexOfKey(4f));
        ascending.RemoveAt(0);
        Assert.Equal(["first four", "second four"], ascending.Values);
    }

    /// <summary>
    /// Only the integer digits are grouped, and a minus sign is not followed by a comma.
    /// </summary>
    [Theory]
    [InlineData(1000000d, "1,000,000")]
    [InlineData(999d, "999")]
    [InlineData(1234567.89d, "1,234,567.89")]
    [InlineData(-123456d, "-123,456")]
    public void BuildDemicalString_groups_digits_before_the_point(double _Number, string _Expected) =>
        Assert.Equal(_Expected, CUtility.BuildDemicalString(_Number));

    /// <summary>
    /// 725 loses two turns and gives 5, -400 gains one and gives -40, and 200 is under a full turn,
    /// so it is only clamped to 90.
    /// </summary>
    [Theory]
    [InlineData(725f, 0f, 90f, 5f)]
    [InlineData(-400f, -90f, 90f, -40f)]
    [InlineData(200f, 0f, 90f, 90f)]
    public void ClampAngle_unwinds_whole_turns_then_clamps(float _Value, float _Min, float _Max, float _Expected) =>
        Assert.Equal(_Expected, CUtility.AngleOfDegree.ClampAngle(_Value, _Min, _Max));
}
