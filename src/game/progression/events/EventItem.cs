namespace Vorn.Ludo.UI;

/// <summary>
/// An item of the events screen with two faces: its waiting state and its claimable state, which its flag chooses.
/// Its claim button is off while a claim is under way.
/// </summary>
public abstract class EventItem : LaidOutComponent
{
    protected Node itemDetails = null!;
    protected Node itemCompletedDetail = null!;
    protected CustomButton claimButton = null!;

    public abstract LudoEventType eventType { get; }

    /// <summary>Whether a claim has been sent and not answered.</summary>
    public bool IsClaiming { get; private set; }

    protected static DataManager? Preferences => Manager.DataManager;

    public void OnCliam()
    {
        if (!IsClaiming)
        {
            OnClaimReward();
        }
    }

    /// <summary>Shows the face that the item's flag chooses.</summary>
    public void SetEventStatus()
    {
        var ready = Preferences?.GetEventStatus(eventType) ?? false;
        itemDetails.Active = !ready;
        itemCompletedDetail.Active = ready;
    }

    protected abstract void OnClaimReward();

    protected void SetFlag(bool ready)
    {
        Preferences?.SetEventStatus(eventType, ready);
        SetEventStatus();
    }

    /// <summary>Turns the claim button off until the claim is answered.</summary>
    protected void Claiming(bool underWay)
    {
        IsClaiming = underWay;
        claimButton.Interactable = !underWay;
    }

    protected override void OnEnable() => SetEventStatus();
}
