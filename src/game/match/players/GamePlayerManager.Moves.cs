namespace Vorn.Ludo.Managers;

// The move step: a move request becomes a walked path, kills, a finished pin or player, and extra turns.
public sealed partial class GamePlayerManager
{
    /// <summary>How long the authority waits before it hands a dice value to the rules, in seconds.</summary>
    private const float DiceHandOver = 0.25f;

    /// <summary>How long a bot's dice may wait for its view before the engine rolls, in seconds.</summary>
    private const float RollStartLimit = 2;

    /// <summary>How long a rolled dice may wait for its view to end, in seconds.</summary>
    private const float RollEndLimit = 3;

    /// <summary>How long a move may wait for its pin view to end, before and per square walked, in seconds.</summary>
    private const float MoveEndLimit = 6;

    private const float MoveEndLimitPerSquare = 0.75f;

    /// <summary>How much longer for each pin it killed, which walks back to its yard, and per square of that.</summary>
    private const float KillEndLimit = 6;

    private const float KillEndLimitPerSquare = 0.3f;

    private int turnSerial;
    private int moveSerial;
    private bool moveInFlight;
    private bool diceExpected;

    /// <summary>Offline: the seat that may move now with the value handed to the rules, until it has moved.</summary>
    private PlayerType? awaitingMoveBy;

    /// <summary>Whether a move is shown now and its end has not come yet.</summary>
    public bool IsMoveInFlight => moveInFlight;

    /// <summary>Passes the turn after a while, unless the turn has moved on in the meantime.</summary>
    public void PassTurnAfter(float seconds, bool repeatTurn)
    {
        var serial = turnSerial;
        Node.After(seconds, () =>
        {
            if (serial == turnSerial && !IsMatchOver)
            {
                // Chances that a seat was owed end with its turn; they must not carry over to its next move.
                if (!repeatTurn)
                {
                    currentPinMovement.currentTurnChance = 1;
                }

                GameEvents.turnOver.Raise(repeatTurn);
            }
        }, TimeKind.Real);
    }

    /// <summary>The dice manager drew a value for the seat whose turn it is; its view now has a while to report it.</summary>
    public void OnDiceDrawn(PlayerType playerType)
    {
        if (!IsOfflineAuthority)
        {
            return;
        }

        diceExpected = true;
        var serial = turnSerial;
        var value = Manager.GameDiceManager?.currentDiceCount ?? 0;
        Node.After(RollEndLimit, () =>
        {
            if (serial == turnSerial && diceExpected && !IsMatchOver)
            {
                Log.Warning($"The dice of {playerType} never ended its roll; going on with {value}.");
                GameEvents.onDiceCount.Raise(playerType, value, false);
            }
        });
    }

    public void OnMoveCall(PlayerType pType, PinIndex pinInd, bool usedMagic, int startIndex)
    {
        var count = Manager.GameDiceManager?.currentDiceCount ?? 0;
        var pin = GetPinFromPlayerTypeAndPinIndex(pType, pinInd);
        var outOfTurn = IsOfflineAuthority && (moveInFlight || IsMatchOver || (!usedMagic && awaitingMoveBy != pType));
        if (pin is null || !pin.CanMove(count) || outOfTurn)
        {
            Log.Error("Invalid Move or Exception In Code");
            return;
        }

        awaitingMoveBy = null;
        if (moveInFlight && IsReplayingPhone)
        {
            // The server moved on while this phone, whose pins may walk slower than the server's, still shows the
            // last move: that one ends now, before this one begins, so that its finish and kills count in order.
            OnMovePinActionEnd();
        }

        if (currentPinMovement.pType == pType)
        {
            currentPinMovement.pinInd = pinInd;
            currentPinMovement.usedMagic = usedMagic;
        }
        else
        {
            currentPinMovement = new CurrentPinMovementData { pType = pType, pinInd = pinInd, usedMagic = usedMagic };
        }

        originPathPoint = pin.pinState == PinState.Locked ? default : pin.CurrentPathPoint;
        PathPoint followed = default;
        if (startIndex != pin.CurrentIndex && pin.pinState != PinState.Locked && startIndex >= 0
            && startIndex < pin.CurrentPath.Count)
        {
            // The sender's starting square wins, as a phone that stands one square off follows the server.
            pin.CurrentPathPoint.pinsAtMe.Remove(pin);
            pin.CurrentIndex = startIndex;
            followed = pin.CurrentPathPoint;
            followed.pinsAtMe.Add(pin);
        }

        var record = new MoveActionData
        {
            startIndex = pin.CurrentIndex,
            unlockedNewPin = pin.pinState == PinState.Locked,
            pin = pin,
            removePins = [],
            magicMove = usedMagic,
        };
        var path = new List<PathPoint>();
        SetPinTargetAndPathData(pin, count, path);
        pinsKilledinTurn = 0;
        record.AddMovePathDataPoints(path);
        record.isGoingHome = pin.pinState == PinState.AtHome;
        record.AddPinToRemove(this);

        currentPinMovement.currentTurnChance += pinsKilledinTurn + (count == 6 ? 1 : 0) + (usedMagic ? 1 : 0);
        UpdateVisualSizeofPins(originPathPoint);
        UpdateVisualSizeofPins(followed);

        moveInFlight = true;
        var serial = ++moveSerial;
        var limit = MoveEndLimit + (MoveEndLimitPerSquare * path.Count)
            + record.removePins.Sum(killed => KillEndLimit + (KillEndLimitPerSquare * (killed.CurrentIndex + 1)));
        Node.After(limit, () =>
        {
            if (serial == moveSerial && moveInFlight)
            {
                Log.Warning($"The move of {pin} over {path.Count} squares (magic {usedMagic}, "
                    + $"{record.removePins.Count} killed, out of the yard {record.unlockedNewPin}, home "
                    + $"{record.isGoingHome}) never ended on screen; ending it.");
                OnMovePinActionEnd();
            }
        });
        GameEvents.onMovePinAction.Raise(record);
    }

    /// <summary>Walks the pin count squares, into its home path where its seat may go home.</summary>
    public void SetPinTargetAndPathData(Pin pin, int count, List<PathPoint> path)
    {
        if (pin.pinState != PinState.Locked && pin.CurrentIndex < pin.CurrentPath.Count)
        {
            var stand = pin.CurrentPathPoint.pinsAtMe;
            var index = stand.FindIndex(other => other.pinIndex == pin.pinIndex && other.player == pin.player);
            if (index >= 0)
            {
                stand.RemoveAt(index);
            }
        }

        if (pin.pinState == PinState.Locked)
        {
            pin.pinState = PinState.Free;
            pin.CurrentIndex = 0;
            path.Add(pin.CurrentPath[0]);
        }
        else
        {
            for (var step = 0; step < count; step++)
            {
                if (pin.player.canGoHome && !pin.onHomePath && pin.CurrentIndex == pin.player.homeStartLocalIndex)
                {
                    pin.CurrentIndex = -1;
                    pin.onHomePath = true;
                }

                pin.CurrentIndex = (pin.CurrentIndex + 1) % pin.CurrentPath.Count;
                path.Add(pin.CurrentPathPoint);
            }
        }

        if (pin.onHomePath && pin.CurrentIndex == pin.CurrentPath.Count - 1)
        {
            path.Add(pin.player.winPoints[(int)pin.pinIndex]);
            pin.pinState = PinState.AtHome;
        }

        pin.CurrentPathPoint.pinsAtMe.Add(pin);
    }

    /// <summary>The pin view finished showing the move: finishing, rewards, magic and the turn end happen now.</summary>
    public void OnMovePinActionEnd()
    {
        if (!moveInFlight)
        {
            return;
        }

        moveInFlight = false;
        var pin = GetPinFromPlayerTypeAndPinIndex(currentPinMovement.pType, currentPinMovement.pinInd);
        if (pin is null)
        {
            Log.Error("Invalid Move or Exception In Code");
            return;
        }

        var player = pin.player;
        var session = Manager.GameManager;
        if (!player.gameOver && gameRules.IsGameOverForPlayer(pin))
        {
            GameEvents.onPinReachingHomeSound.Raise(player.playerType);
            if (session?.gameType == GameType.Multiplayer && player.playerType == session.GetLocalPlayerType())
            {
                GameEvents.onDoingTask.Raise(MissionsType.REACHHOME);
            }

            player.OnGameOver(1 + players.Count(other => other.gameOver && !other.leaveGame), true);
        }

        if (pin.pinState == PinState.AtHome)
        {
            currentPinMovement.currentTurnChance++;
            GameEvents.onReachHomeSound.Raise();
        }

        if (pinsKilledinTurn > 0)
        {
            gameRules.OnKilledAPlayer(player, pinsKilledinTurn);
            pinsKilledinTurn = 0;
        }

        if (pin.pinState != PinState.AtHome)
        {
            UpdateVisualSizeofPins(pin.CurrentPathPoint);
        }

        currentPinMovement.currentTurnChance--;
        if (IsMatchOver)
        {
            return;
        }

        var magic = Manager.MagicMoveManager;
        if (session?.gamePlayConfig?.isMagic == true && magic is not null && !pin.onHomePath
            && pin.pinState == PinState.Free && magic.CheckIfThisPointHaveMagicMove(pin.GetOriginalCurrentIndex()))
        {
            magic.UsePower(pin);
            return;
        }

        EndTurn();
    }

    /// <summary>Raises the turn end with the again-rule; a turn with no chance left starts the next seat at 1.</summary>
    public void EndTurn()
    {
        var player = GetPlayerFromType(currentPinMovement.pType);
        var again = currentPinMovement.currentTurnChance > 0 && player is { gameOver: false };
        if (!again)
        {
            currentPinMovement.currentTurnChance = 1;
        }

        GameEvents.turnOver.Raise(again);
    }

    /// <summary>Lays out the pins of a square: small and apart when they share it, normal and centred alone.</summary>
    public void UpdateVisualSizeofPins(PathPoint square)
    {
        var pins = square.pinsAtMe;
        if (pins is null)
        {
            return;
        }

        var counts = new Dictionary<PlayerType, int>();
        var order = new List<PlayerType>();
        foreach (var pin in pins)
        {
            var seat = pin.player.playerType;
            if (!counts.TryAdd(seat, 1))
            {
                counts[seat]++;
            }
            else
            {
                order.Add(seat);
            }
        }

        var spread = Manager.GameManager?.pinPlacementStyle ?? true;
        var offsets = listofPositionsofMultiplePinAtaPoint;
        if (order.Count >= 2)
        {
            for (var i = 0; i < pins.Count; i++)
            {
                var seat = pins[i].player.playerType;
                var byPin = spread && pins.Count <= offsets.Count;
                var at = byPin ? i : order.IndexOf(seat) % offsets.Count;
                var count = (byte)counts[seat];
                GameEvents.managePinDisplayCount.Raise(!byPin, seat, pins[i].pinIndex, count);
                GameEvents.onChangePinSize.Raise(seat, pins[i].pinIndex, PinSizeType.small, Flat(offsets[at]));
            }

            return;
        }

        for (var i = 0; i < pins.Count; i++)
        {
            var seat = pins[i].player.playerType;
            if (spread && pins.Count > 1)
            {
                var first = pins[0].player.playerType;
                GameEvents.managePinDisplayCount.Raise(false, first, pins[i].pinIndex, (byte)counts[first]);
                GameEvents.onChangePinSize.Raise(first, pins[i].pinIndex, PinSizeType.small, Flat(offsets[i % offsets.Count]));
            }
            else
            {
                GameEvents.managePinDisplayCount.Raise(false, seat, pins[i].pinIndex, 0);
                GameEvents.onChangePinSize.Raise(seat, pins[i].pinIndex, PinSizeType.normal, Vector2.Zero);
            }
        }
    }

    private static bool IsOfflineAuthority => Manager.GameManager?.gameType == GameType.Local && !NetworkManager.IsServer;

    private static bool IsReplayingPhone => Manager.GameManager?.gameType == GameType.Multiplayer && !NetworkManager.IsServer;

    private static Vector2 Flat(Vector3 offset) => new(offset.X, offset.Y);

    private void OnDiceCount(PlayerType playerType, int count, bool hasRetryChance)
    {
        if (IsOfflineAuthority)
        {
            // One report per roll: a late view and the engine's own fallback must not move twice.
            if (!diceExpected || IsMatchOver || !GameplayUtils.isCurrentTurn(playerType))
            {
                return;
            }

            diceExpected = false;
        }

        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            DelayedDiceCount(playerType, count, hasRetryChance);
            return;
        }

        var serial = turnSerial;
        Node.After(DiceHandOver, () =>
        {
            if (serial == turnSerial && !IsMatchOver)
            {
                DelayedDiceCount(playerType, count, hasRetryChance);
            }
        });
    }

    private void DelayedDiceCount(PlayerType playerType, int count, bool hasRetryChance)
    {
        var player = GetPlayerFromType(playerType);
        if (player is null)
        {
            return;
        }

        var theft = m_ThiefDatas.FirstOrDefault(data => data.target == playerType);
        if (theft is null)
        {
            if (!player.gameOver)
            {
                awaitingMoveBy = playerType;
                player.OnDiceCount(count, hasRetryChance, null);
            }

            return;
        }

        awaitingMoveBy = theft.user;
        player.OnDiceCount(count, hasRetryChance, GetPlayerFromType(theft.user));
        Manager.PurchasedPowerManager?.GetPower(PurchasablePower.Thief)?.OnPowerEndOnPlayer(theft.user);
        m_ThiefDatas.Remove(theft);
    }

    /// <summary>A bot's dice view has a while to start the roll; without one, the engine rolls for the bot.</summary>
    private void OnBotRollDice(PlayerType playerType)
    {
        if (!IsOfflineAuthority)
        {
            return;
        }

        var serial = turnSerial;
        Node.After(RollStartLimit, () =>
        {
            if (serial == turnSerial && !diceExpected && !moveInFlight && !IsMatchOver
                && GetPlayerFromType(playerType)?.playerAction is { } action && action.CanAutoRollDice()
                && Manager.GameDiceManager is { } dice && dice.RollsThisTurn == 0)
            {
                action.OnDiceInteract(0);
                action.SendDiceCount();
            }
        });
    }
}
