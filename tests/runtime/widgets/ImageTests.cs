/*
 * Checks which part of a white image each fill mode leaves in sight, by drawing it 100 by 100 and
 * sampling one pixel near each corner. Half a linear or squeezed fill keeps to the side where
 * reading starts, while a radial one runs clockwise from the top in either language.
 */
namespace Vorn.Runtime.Tests;

public class ImageTests : TestStage
{
    /// <param name="expected">Which quarters show: top left, top right, bottom left, bottom right.</param>
    [Theory]
    [InlineData(FillMode.Linear, 0.5f, Localization.English, false, "#.#.")]
    [InlineData(FillMode.Linear, 0.5f, Localization.Arabic, false, ".#.#")]
    [InlineData(FillMode.Linear, 0.5f, Localization.Arabic, true, ".#.#")]
    [InlineData(FillMode.Squeeze, 0.5f, Localization.Arabic, false, ".#.#")]
    [InlineData(FillMode.Squeeze, 0.5f, Localization.Arabic, true, ".#.#")]
    [InlineData(FillMode.Radial, 0.25f, Localization.English, false, ".#..")]
    [InlineData(FillMode.Radial, 0.75f, Localization.Arabic, false, ".###")]
    [InlineData(FillMode.Radial, 7, Localization.English, false, "####")]
    [InlineData(FillMode.Radial, float.NaN, Localization.English, false, "....")]
    public void A_fill_uncovers_its_share(
        FillMode mode, float amount, string language, bool directional, string expected)
    {
        Stage.Texts.Language = language;
        var image = new Image(new Box(Color.White)) { FillMode = mode, FillAmount = amount };
        Show(image, 100, 100).IsDirectional = directional;

        var picture = new Picture(Stage);
        // The samples lie two pixels in from the edges, well inside their quarters, so soft edges
        // in the middle do not matter.
        Color[] corners = [picture[2, 2], picture[97, 2], picture[2, 97], picture[97, 97]];
        // Only pure white counts as showing. An amount of 7 fills everything, and NaN fills
        // nothing.
        Assert.Equal(expected, string.Concat(corners.Select(color => color == Color.White ? '#' : '.')));
    }
}
