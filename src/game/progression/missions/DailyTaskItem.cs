/*
 * Shows one daily mission as a row that is built once and refilled by each call of Show. The row
 * keeps no mission of its own, so DailyTaskView calls Show again whenever the missions change. The
 * claim button only runs the callback given at construction, which knows the row's index.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>A row of the daily tasks: what the mission asks, how far the player is, what it pays.</summary>
public sealed class DailyTaskItem(Action onClaim) : LaidOutComponent
{
    /// <summary>
    /// Indexed by MissionDifficultyType, so the order must follow that enum: Easy is 0, Hard is 2.
    /// </summary>
    private static readonly (string Icon, Color Color)[] Difficulties =
        [("sparkles", Palette.Green), ("high-voltage", Palette.Blue), ("crossed-swords", Palette.Red)];

    private Label taskDescriptionText = null!;
    private Label completedTaskText = null!;
    private Flex rewardRow = null!;
    private Node progressBarTransform = null!;
    private ProgressBar progressBar = null!;
    private Image iconObject = null!;
    private Node iconPlate = null!;

    public CustomButton claimButton { get; private set; } = null!;

    public void Show(Missions mission, int count, bool claiming)
    {
        // Target is 0 when the mission has no entry for its difficulty; at least 1 keeps the
        // fraction below from dividing by zero.
        var target = Math.Max(1, mission.Target);
        taskDescriptionText.Text = Phrase.Term(mission.missionsType.ToString(), target);
        var complete = count >= target;
        completedTaskText.Text = Phrase.Term("PROGRESSOF", Math.Min(count, target), target);
        // The cast comes before the division: 3 of 6 gives 0.5, where whole numbers would give 0.
        progressBar.Value = Math.Min(1, (float)count / target);
        // A difficulty outside the enum takes the nearest look instead of throwing: 5 becomes 2,
        // the hard one.
        var (icon, color) = Difficulties[Math.Clamp((int)mission.missionDifficultyType, 0, Difficulties.Length - 1)];
        iconObject.Source = new Sprite($"icons/{icon}");
        iconPlate.Background = Surfaces.Gloss(color);
        // The row is reused, so the rewards of the previous call must go first.
        rewardRow.DestroyChildren();
        foreach (var (code, amount) in mission.Reward?.currency ?? [])
        {
            rewardRow.Add(Icon(code == CurrencyCode.DM ? "gem-stone" : "coin", Extent.SmallIcon - Space.Small));
            rewardRow.Add(Strong().Saying(amount).In(Palette.Violet));
        }

        // Bar and button take turns: with a target of 3, a count of 2 shows the bar and 3 the
        // button.
        progressBarTransform.Active = !complete;
        claimButton.Active = complete;
        // Claims go one at a time, so a pending claim on one mission disables the button here too.
        claimButton.Interactable = !claiming;
    }

    protected override Node Build() =>
        Row(gap: Space.Medium,
                iconPlate = Stack(iconObject = Icon("sparkles", Extent.SmallIcon).Centered())
                    .On(Surfaces.Gloss(Palette.Green))
                    .Sized(Extent.Control),
                Column(gap: Space.Tiny,
                        taskDescriptionText = Strong().InInk().AtStart().Fitted(TextFit.Wrap),
                        rewardRow = Row(gap: Space.Tiny),
                        progressBarTransform = Stack(
                            progressBar = new ProgressBar(Palette.Green) { Height = Extent.ThickBar - Space.Tiny },
                            completedTaskText = Caption().Named("TaskProgress").Centered()))
                    .Growing(),
                claimButton = TextButton("TASKCLAIM", Palette.Green, onClaim).Named("TaskClaim").PopsIn(0.6f))
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight))
            .Named("TaskRow");
}
