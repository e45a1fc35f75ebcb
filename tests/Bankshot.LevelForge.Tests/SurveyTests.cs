using Bankshot.LevelForge.Survey;

namespace Bankshot.LevelForge.Tests;

/// <summary>What the survey counts as the stock answers the levels are to avoid: the 22.5 degree drag and the 45 degree angle.</summary>
public sealed class SurveyTests
{
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(-1.42f, true)]
    [InlineData(1.59f, true)]
    [InlineData(1.61f, false)]
    [InlineData(-1.38f, false)]
    [InlineData(0.75f, false)]
    public void A_drag_within_a_tenth_of_a_unit_of_1_5_either_way_is_the_stock_drag(float x, bool stock) =>
        Assert.Equal(stock, SurveyReport.IsStockDrag(x));

    [Theory]
    [InlineData(45f, true)]
    [InlineData(-43.5f, true)]
    [InlineData(88.5f, true)]
    [InlineData(-89.9f, true)]
    [InlineData(1.9f, true)]
    [InlineData(22.5f, false)]
    [InlineData(47.5f, false)]
    [InlineData(-62f, false)]
    public void An_angle_within_2_degrees_of_a_multiple_of_45_is_a_stock_angle(float degrees, bool stock) =>
        Assert.Equal(stock, SurveyReport.IsStockAngle(degrees));
}
