namespace Vorn.Ludo;

/// <summary>Shows one tab's highlight and pages at a time.</summary>
/// <param name="selectedButtons">The highlight of each tab.</param>
public sealed class TabGroupHandler(Node[] selectedButtons) : Component
{
    /// <summary>Each tab's page. It is switched only if there is one for every tab.</summary>
    public Node[] contents = [];

    /// <summary>A second node for each tab, under the same rule.</summary>
    public Node[] otherContents = [];

    public Action?[] buttonCallbackEvent = [];

    public bool selectDefaultOnEnable = true;

    /// <summary>Opens on <see cref="UiManager.selectedCurrency"/> instead of the first tab.</summary>
    public bool selectValueFromUI;

    public int CurrentTabIndex { get; private set; }

    public void OnSelectTab(int index)
    {
        SelectTab(index);
        buttonCallbackEvent.ElementAtOrDefault(index)?.Invoke();
    }

    public void SelectTab(int index)
    {
        CurrentTabIndex = index;
        Node[][] groups = [selectedButtons, contents, otherContents];
        foreach (var group in groups.Where(group => group.Length == selectedButtons.Length))
        {
            foreach (var (i, node) in group.Index())
            {
                node.Active = i == index;
            }
        }
    }

    public void HighlightSelectedTab(int index) => SelectTab(index);

    protected override void OnEnable()
    {
        if (selectValueFromUI)
        {
            OnSelectTab(Manager.UiManager?.selectedCurrency ?? 0);
        }
        else if (selectDefaultOnEnable)
        {
            OnSelectTab(0);
        }
    }
}
