using LearningGarden.GrownUps;

namespace LearningGarden.Tests.GrownUps;

/// <summary>The corner's file field: a name it filled in itself never sends a profile into the CSV file, or one child's file to another's.</summary>
public sealed class FileNameChoiceTests
{
    [Theory]
    [InlineData("", null, "~/learning-garden-cat.lgprofile", "~/learning-garden-cat.lgprofile")] // nothing typed
    [InlineData("~/learning-garden-cat.csv", "~/learning-garden-cat.csv", "~/learning-garden-cat.lgprofile", "~/learning-garden-cat.lgprofile")] // the CSV's name, filled in by Save CSV
    [InlineData("~/learning-garden-cat.lgprofile", "~/learning-garden-cat.lgprofile", "~/learning-garden-dog.lgprofile", "~/learning-garden-dog.lgprofile")] // another child chosen since
    [InlineData("/media/stick/cat.lgprofile", "~/learning-garden-cat.csv", "~/learning-garden-cat.lgprofile", "/media/stick/cat.lgprofile")] // typed by the grown-up
    [InlineData("/media/stick/cat.lgprofile", null, "~/learning-garden-dog.lgprofile", "/media/stick/cat.lgprofile")]
    public void A_name_filled_in_by_the_corner_gives_way_to_this_kinds_own_and_a_typed_one_is_kept(string shown, string? filledIn, string defaultName, string expected) =>
        Assert.Equal(expected, GrownUpsController.NameToUse(shown, filledIn, defaultName));
}
