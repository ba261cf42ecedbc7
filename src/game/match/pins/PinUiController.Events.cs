/*
 * Turns match events into what one pin shows. Handlers that concern a single pin filter with
 * IsMine, while those that close the taps or change the turn act on whichever view hears them.
 * OnPinCanMove opens a pin, OnPin passes the tap to playerAction, and OnMovePinAction plays the
 * resulting move. The move's end is raised straight after the walk, or, when pins were hit, after
 * the last of them is back in its yard.
 */
namespace Vorn.Ludo.GamePlay;

// What a pin view does on each event of the match.
public sealed partial class PinUiController
{
    /// <summary>
    /// The view closes its own tap area before raising the click, and that event closes the taps of
    /// the listening views through OnPinClicked, so one choice does not leave other pins open.
    /// During auto move nothing is raised or sent.
    /// </summary>
    public void OnPin()
    {
        Log.Error($"------{playerType}{pinIndex}");
        if (isPinAutoMove)
        {
            return;
        }

        raycastImage?.Active = false;
        GameEvents.OnPinClicked.Raise(playerType);
        playerAction?.OnPinMoveCall(playerType, pinIndex);
    }

    private void OnPinCanMove(PlayerType pType, PinIndex pinInd)
    {
        if (!IsMine(pType, pinInd))
        {
            return;
        }

        // Closing first makes the outcome depend on this call alone: a pin whose playerAction is
        // missing or cannot interact is still highlighted, but its taps stay shut.
        TapsOff();
        if (playerAction?.CanInteract() == true)
        {
            raycastImage?.Active = true;
            pinButton?.Interactable = true;
        }

        pinAnimationHelper?.StartHighlghtingPin();
    }

    private void OnPinClicked(PlayerType type) => TapsOff();

    /// <summary>
    /// There is no IsMine check, because one pin's move ends the choice for its neighbours too, and
    /// their highlights must go out with it.
    /// </summary>
    private void OnMovePin(PlayerType type, PinIndex index, bool usedMagic, int startIndex)
    {
        TapsOff();
        pinAnimationHelper?.StopHighlghtPin();
    }

    private void OnTurnChange(PlayerType pt, PurchasablePower power)
    {
        if (power == PurchasablePower.Skip)
        {
            return;
        }

        if (power != PurchasablePower.None)
        {
            Log.Error("Something Went Wrong");
        }

        pinAnimationHelper?.StopHighlghtPin();
        // This is only half of what TakesTaps needs: the seat's pins get an active tap area, but
        // the button stays off until OnPinCanMove names the pin.
        raycastImage?.Active = pt == playerType;
        if (countTextObject is { Active: true } count)
        {
            // The turn hides the count through its scale, because Active belongs to
            // ManagePinDisplayCount, which sets it by how a square is shared.
            count.Scale = pt == playerType ? Vector2.One : Vector2.Zero;
        }

        pinButton?.Interactable = false;
    }

    private void OnPinAutoMove(PlayerType type, bool isAutoMove)
    {
        isPinAutoMove = isAutoMove;
        if (isAutoMove)
        {
            raycastImage?.Active = false;
        }
    }

    private void OnMovePinAction(MoveActionData move)
    {
        if (move.pin is null || !IsMine(move.pin.player.playerType, move.pin.pinIndex))
        {
            return;
        }

        // A pin that stood small and offset on a shared square returns to normal size and its
        // default offset before it walks.
        OnChangePinSize(playerType, pinIndex, PinSizeType.normal, Vector2.Zero);
        var style = pinMovementHelper ?? Fallback();
        // The counter is static, so it runs across the views: if this move takes 7 and another
        // pin's move takes 8, the end of 7 raises nothing.
        var serial = ++moveSerial;

        // The rules may have ended a slow move themselves and begun the next: a late end must not end that one.
        void OnMovementEnd()
        {
            if (serial == moveSerial)
            {
                GameEvents.onMovePinActionEnd.Raise();
            }
        }

        style.OnMovePinAction(move, () =>
        {
            // With hits, the end is handed to the routine that sends them home, so the move is not
            // reported over while they are still on the way.
            if (move.removePins is not { Count: > 0 })
            {
                OnMovementEnd();
            }
            else
            {
                StartRoutine(SendAllPinsHome(move, OnMovementEnd));
            }
        });
    }

    private IEnumerable<Wait> SendAllPinsHome(MoveActionData move, Action completion)
    {
        // The routine pauses between pins, so it walks a copy that later changes to the record's
        // list cannot disturb.
        var hits = move.removePins.ToList();
        var remaining = hits.Count;
        foreach (var pin in hits)
        {
            // The pins share one completion, but only the last is flagged: with three hits,
            // remaining is 3, 2, 1, so the test holds for the third alone. The pause staggers the
            // starts and does not wait for a pin to arrive.
            GameEvents.OnSendAllBackToHome.Raise(pin, completion, remaining < 2);
            remaining--;
            yield return Wait.Seconds(HitSpacing);
        }

        if (Manager.GameManager?.gameType == GameType.Multiplayer
            && Manager.GamePlayUIManager?.processedPlayerInfo is [{ } local, ..]
            && local.playerType == playerType
            && hits.Count > 0)
        {
            // Raised once per move with the number of hits, and only where the first listed player
            // owns the moving pin. Without a board, the view's own node serves as the anchor.
            GameEvents.onPinKillXp.Raise(Board?.AnchorOf(hits[0].CurrentPathPoint.pos) ?? Node, hits.Count);
        }
    }

    /// <summary>
    /// The hit pin's own view plays the return, not the mover's, and heads for the startPos that
    /// CaptureStart recorded.
    /// </summary>
    private void OnSendBackToHome(Pin pin, Action? completion, bool isLastPin)
    {
        if (pin.player is null || !IsMine(pin.player.playerType, pin.pinIndex))
        {
            return;
        }

        (pinMovementHelper ?? Fallback()).OnSendBackHome(pin, completion, startPos, isLastPin);
    }

    // The pins of a leaver leave the board on every device.
    private void SendPinAtHome(string playfabId, PlayerType pType)
    {
        if (pType != playerType
            || Manager.GamePlayerManager?.GetPinFromPlayerTypeAndPinIndex(pType, pinIndex) is not { } pin)
        {
            return;
        }

        // The rules may already have locked the leaver's pins; the view still has to take them off the board.
        var isOut = Vector2.Distance(position, startPos) > 1e-4f || pinMovementHelper?.IsMoving == true;
        if (pin.pinState != PinState.Locked || isOut)
        {
            // A leaver's pin may be mid-move; it leaves from where it stands.
            pinMovementHelper?.StopMoving();
            // No move waits on a leaver's pin, so it gets no completion and is not flagged as
            // last.
            OnSendBackToHome(pin, null, false);
            OnChangePinSize(pType, pinIndex, PinSizeType.normal, Vector2.Zero);
        }
    }

    private void OnChangePinSize(PlayerType type, PinIndex pIndex, PinSizeType pinSizeType, Vector2 pinPosition)
    {
        if (!IsMine(type, pIndex) || pinTransform is null)
        {
            return;
        }

        var sizes = Manager.GameManager;
        switch (pinSizeType)
        {
            case PinSizeType.small:
                pinTransform.Scale = new Vector2(sizes?.pinSmallSizeValue ?? 0.5f);
                // Offsets are given for a width of 100: an x of 20 on a node 50 wide becomes 10.
                // Both axes scale by the width.
                pinTransform.Offset = pinPosition / OffsetReference * pinTransform.Bounds.Width;
                break;
            case PinSizeType.normal:
                pinTransform.Scale = new Vector2(sizes?.pinNormalSizeValue ?? 1);
                pinTransform.Offset = defaultPosition;
                break;
            default:
                Log.Error("UFFFFF");
                break;
        }
    }

    private void ManagePinDisplayCount(bool show, PlayerType type, PinIndex pIndex, byte count)
    {
        if (!IsMine(type, pIndex) || pinCountText is null || countTextObject is null)
        {
            return;
        }

        countTextObject.Active = show;
        if (show)
        {
            pinCountText.Text = $"x{count}";
        }
    }

    private void OnNetworkGameState(NetworkGameState gameState)
    {
        var players = Manager.GamePlayerManager?.players ?? [];
        if (players.FirstOrDefault(player => player.playerType == playerType) is not { } owner
            || owner.pins.FirstOrDefault(pin => pin.pinIndex == pinIndex) is not { } pin)
        {
            return;
        }

        // Setting Position puts the pin on its square at once, with no movement style.
        // CurrentIndex counts along the path the pin is on, so onHomePath has to pick the list
        // before it is indexed.
        switch (pin.pinState)
        {
            case PinState.AtHome:
                Position = owner.winPoints[(int)pinIndex].pos;
                break;
            case PinState.Free:
                Position = (pin.onHomePath ? owner.homePathPoints : owner.pathPoints)[pin.CurrentIndex].pos;
                break;
        }
    }

    // A view whose skin has not arrived still walks, so that the match never waits on a skin.
    private PinMovementHelper Fallback()
    {
        // Kept as the view's style, so later moves reuse it. It sits on the view's own node, which
        // is how AssignPinReleatedScripts knows to disable it when a skin's style takes over.
        var style = Node.AddComponent(new LinearPinMovementHelper { pinTrasnform = this });
        pinMovementHelper = style;
        return style;
    }
}
