/*
 * Ties the seats on screen to the players of a match and keeps the board's markers in step with
 * the game. Online, SetTypeForPin first gives each seat its player type, and OnGameStart then
 * finds pins and dice by that type. OnGameStart shows the seats in play and schedules the first
 * OnTurnOver, which maintains the home entry markers. The magic point methods share a dictionary
 * keyed by main path index, which holds at most one marker a square. SortPins orders the pins that
 * Show has collected.
 */
namespace Vorn.Ludo.GamePlay;

// The seats' pins and dice at the start of a match, the markers on the board, and the pins' drawing order.
public sealed partial class GamePlayUIManager
{
    /// <summary>
    /// Online: gives each seat's pins and dice the player type of the seat order of this phone, in that type's
    /// colours, and the skins of the person who sits there; bots and empty seats keep the scene's.
    /// </summary>
    public void SetTypeForPin()
    {
        // Seats, player infos and dice are matched by position here, not by player type, so their
        // lists must keep the same order.
        for (var index = 0; index < uiPlayers.Count && index < processedPlayerInfo.Count; index++)
        {
            var (id, _, type) = processedPlayerInfo[index];
            // A null id, a bot's two-character id and the game server all give false, so no skins
            // are requested for them.
            var person = id?.Length > 2 && !NetworkManager.IsServer;
            var dice = diceUiControllers[index];
            dice.playerType = type;
            if (person && index < diceSkinSetters.Count && Manager.GameManager is { } session)
            {
                diceSkinSetters[index].SetDice(session.GetDiceSkinDataOfPlayer(id!), dice.SetDiceAnimHelper);
            }

            var pins = uiPlayers[index].pins;
            for (var i = 0; i < pins.Count; i++)
            {
                var pin = pins[i];
                pin.AssignPlayerAndPin(type, (PinIndex)i);
                pin.SetSeatColors(PinColorHelper.ColorOf((int)type));

                // The scene made this pin for the seat's place on an unturned board; it now belongs to another colour.
                pin.SetPinColor();
                if (person && Manager.GameManager is { } cards && pin.Node.GetComponent<PinSkinSetter>() is { } skins)
                {
                    skins.SetPins(index, cards.GetPinAnimationSkinDataOfPlayer(id!), (animation, color, movement, seat) =>
                    {
                        color?.pinSkinIndex = cards.GetPinSkinDataOfPlayer(id!);
                        pin.AssignPinReleatedScripts(animation, color, movement, seat);
                    });
                }
            }

            // The entry is replaced under its new type with the same pins, because OnGameStart
            // looks seats up by type.
            uiPlayers[index] = new GamePlayerUi(type, pins);
        }

        // Runs after the loop, once the seats carry their new types.
        MatchScene.PlacePinsInYards(this);
    }

    private void OnGameStart(List<GamePlayer> players)
    {
        // Scheduled before the branches, so the entry markers are also set for an online match,
        // which returns early below.
        Node.After(2 * Stage.Time.Delta, OnTurnOver);
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            // Everything is hidden first and only the seats of actual players are shown again, so
            // pins of an empty seat stay hidden.
            uiPlayers.ForEach(seat => seat.pins.ForEach(pin => pin.Node.Active = false));
            foreach (var player in players)
            {
                foreach (var seat in uiPlayers.Where(seat => seat.playerType == player.playerType))
                {
                    seat.pins.ForEach(pin => Show(pin, player));
                }

                foreach (var dice in diceUiControllers.Where(dice => dice.playerType == player.playerType))
                {
                    DicePanel(dice)?.Active = true;
                    dice.SetAction(player.playerAction);
                }
            }

            // A seat that nobody took has no dice; a bot's two-character id keeps its own.
            for (var index = 0; index < processedPlayerInfo.Count && index < diceUiControllers.Count; index++)
            {
                // This pass follows the one that shows the panels, so it has the last word; a null
                // id counts as length 0.
                if ((processedPlayerInfo[index].playfabId?.Length ?? 0) < 2)
                {
                    DicePanel(diceUiControllers[index])?.Active = false;
                }
            }

            return;
        }

        foreach (var seat in uiPlayers)
        {
            var player = players.FirstOrDefault(candidate => candidate.playerType == seat.playerType);
            // Offline the type's number selects the dice and the skin setter, whereas online they
            // are paired by position.
            var dice = GetDice((int)seat.playerType);
            // A seat without a player in this match loses its pins and dice, and the rest of the
            // set-up is skipped for it.
            if (player is null)
            {
                seat.pins.ForEach(pin => pin.Node.Active = false);
                DicePanel(dice)?.Active = false;
                continue;
            }

            seat.pins.ForEach(pin => Show(pin, player));
            if (dice is null)
            {
                continue;
            }

            dice.playerType = player.playerType;
            dice.SetAction(player.playerAction);
            DicePanel(dice)?.Active = true;
            // The game server loads no skins: its dice end their rolls by the clip's length alone.
            var skins = (int)seat.playerType < diceSkinSetters.Count && !NetworkManager.IsServer
                ? diceSkinSetters[(int)seat.playerType]
                : null;
            skins?.SetDice(Strategy.SkinStates.GetDiceSkin(), dice.SetDiceAnimHelper);
        }

        SortPins();
    }

    private void Show(PinUiController pin, GamePlayer player)
    {
        pin.SetPlayerAction(player.playerAction);
        pin.Node.Active = true;
        // A pin shown again at a later start must not enter the list twice, or each sort would
        // bring it forward twice.
        if (!pinsCollection.Contains(pin))
        {
            pinsCollection.Add(pin);
        }
    }

    /// <summary>
    /// The dice controller sits on the holder that DiceSeat adds straight to the panel, so its
    /// node's parent is the panel; null dice give null.
    /// </summary>
    private static Node? DicePanel(DiceUIController? dice) => dice?.Node.Parent;

    private void OnTurnOver()
    {
        // In classic mode every seat may go home from the start, so no entry is barred and
        // leftover markers are removed.
        if (Manager.GameManager?.currentGamePlayMode is null or GamePlayModes.ClassicMode)
        {
            foreach (var marker in homeEntryPoints.Values)
            {
                marker.Destroy();
            }

            homeEntryPoints.Clear();
            return;
        }

        foreach (var player in Manager.GamePlayerManager?.players ?? [])
        {
            // The marker stands on the first home square, so a player whose home path is not yet
            // filled is passed over until a later call.
            if (player.homePathPoints.Count == 0)
            {
                continue;
            }

            // A marker is made once a seat and reused on later calls; one that was destroyed in
            // the meantime is replaced.
            if (!homeEntryPoints.TryGetValue(player.playerType, out var marker) || marker.IsDestroyed)
            {
                var entry = player.homePathPoints[0].pos;
                homeEntryPoints[player.playerType] = marker = Board.Put(new CannotEnterPoint(), Marker(entry, 0.7f));
            }

            // After a seat's first kill in Master or Quick mode canGoHome turns true, and its
            // marker is hidden rather than destroyed.
            marker.Active = !player.canGoHome;
        }
    }

    private void SetMagicPointsOnBoard(Dictionary<int, MagicPowerType> points)
    {
        // The given points replace the whole set, so old markers go first; an empty dictionary
        // simply clears the board.
        foreach (var marker in allMagicPoints.Values)
        {
            marker.Destroy();
        }

        allMagicPoints.Clear();
        foreach (var (index, type) in points)
        {
            SetMagicUiPoint(index, type);
        }
    }

    private void SetMagicUiPoint(int index, MagicPowerType type)
    {
        // The range check comes before the removal below, so an invalid index leaves existing
        // markers untouched.
        if (Manager.GamePathManager is not { } paths || index < 0 || index >= paths.mainPath.Count)
        {
            return;
        }

        // The old marker of the square is destroyed first; overwriting the entry alone would leave
        // its node on the board with nothing to remove it by.
        if (allMagicPoints.Remove(index, out var old))
        {
            old.Destroy();
        }

        var marker = Board.Put(new MagicUiPoint(), Marker(paths.mainPath[index].pos, 0.78f));
        marker.SortOrder = -1;
        marker.SetData(type);
        allMagicPoints[index] = marker;
    }

    private void SetNewMagicPointOnBoard(int oldIndex, int index, MagicPowerType type, PlayerType playerType)
    {
        Log.Info($"----------NEW MAGIC Point Added {oldIndex}");
        // The old square is cleared before the new one is set, so the power appears to move: from
        // 10 to 25, the entry for 10 goes and 25 gets the marker. An old index without a marker is
        // ignored.
        if (allMagicPoints.Remove(oldIndex, out var old))
        {
            old.Destroy();
        }

        SetMagicUiPoint(index, type);
        Log.Info($"----------Magic List  {allMagicPoints.Count}");
    }

    private void RemovePowerFromPoint(int index, MagicPowerType type)
    {
        // A square that has no marker is left alone, so a repeated removal does no harm.
        if (allMagicPoints.Remove(index, out var marker))
        {
            Log.Info($"Removing point 1 {index} {type}");
            marker.Destroy();
        }
    }

    /// <summary>
    /// Path positions are in layout coordinates, so they pass through Board.Shown before the square
    /// is centred on them.
    /// </summary>
    private Rect Marker(Vector2 layoutPoint, float size) =>
        Rect.Around(Board.Shown(layoutPoint), new Vector2(size));

    /// <summary>
    /// Pins may have moved during the turn, so the drawing order is renewed at each change whatever
    /// the arguments.
    /// </summary>
    private void OnTurnChangeForPin(PlayerType turn, PurchasablePower power) => SortPins();

    // Lower pins are drawn over higher ones.
    private void SortPins()
    {
        if (NetworkManager.IsServer)
        {
            return;
        }

        // Each pin goes to the front in rising Y, so the largest Y ends on top: of pins at 2 and
        // 5, the one at 5 covers the other. Destroyed pins can remain in the collection and are
        // skipped.
        foreach (var pin in pinsCollection.Where(pin => !pin.IsDestroyed).OrderBy(pin => pin.Position.Y))
        {
            pin.Node.BringToFront();
        }
    }
}
