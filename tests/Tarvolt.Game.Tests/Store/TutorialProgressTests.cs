using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public class TutorialProgressTests
{
    // Stored "GameplayTutorial" (null: absent); then whether the next run is the tutorial run, before and after
    // a visit to the main menu, and what the visit leaves stored.
    [Theory]
    [InlineData(null, true, true, 0)]
    [InlineData(0, true, true, 0)]
    [InlineData(1, false, false, 1)]
    public void A_menu_visit_never_marks_the_tutorial_run_as_driven(int? stored, bool dueBefore, bool dueAfter, int left)
    {
        using var file = new TemporaryStore();
        if (stored is { } value) GameStore.SetInt(Keys.GameplayTutorial, value);
        Assert.Equal(dueBefore, TutorialProgress.TutorialRunDue);

        TutorialProgress.MenuVisited();
        TutorialProgress.MenuVisited();

        Assert.Equal(dueAfter, TutorialProgress.TutorialRunDue);
        Assert.Equal(left, GameStore.GetInt(Keys.GameplayTutorial));
        Assert.True(GameStore.HasKey(Keys.GameplayTutorial));
    }

    [Fact]
    public void Once_driven_the_tutorial_run_stays_behind_every_later_menu_visit()
    {
        using var file = new TemporaryStore();
        TutorialProgress.MenuVisited();
        TutorialProgress.TutorialRunDriven();
        file.Reopen();
        TutorialProgress.MenuVisited();
        Assert.False(TutorialProgress.TutorialRunDue);
        Assert.Equal(1, GameStore.GetInt(Keys.GameplayTutorial));
    }
}
