using RKF.Camera;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using static RKF.Camera.CameraViewPortZoomOut;

namespace Assets.Scripts.View.Match;

// The slingshot: press anywhere on the field, pull back, and let go.
public sealed partial class MatchTableView
{
    private const float MinMagnitudeKoef = 0.05f;
    private const int PowerMultiplicator = 4;
    private const float MarkerDepth = 0.34f;

    private readonly TurnAimInput currentTurnInput = new();
    private Node colliderLeft = null!, colliderRight = null!, colliderTop = null!, colliderBottom = null!;
    private CancelTurnGlow cancelTurnGlowTop = null!, cancelTurnGlowBottom = null!;
    private SceneCamera? matchTableCamera;
    private CameraOffset? cameraOffsetHandle;
    private CameraViewPortZoomOut? cameraViewPortHandle;
    private AimPreviewContainer? aimSettings;
    private Poolable? aimingSmoke;
    private MatchUnitView? unitOnTurn;

    /// <summary>The hero whose shot the local player has let go, wound up until it first moves, or until the shot turns out never to set off.</summary>
    private MatchUnitView? heldShot;

    /// <summary>The unit on turn, for as long as the local player may aim it.</summary>
    private MatchUnitView? interactiveUnit;

    /// <summary>Where the pointer went down. Zero when it is up.</summary>
    private Vector2 aimStartPosition;

    private bool shouldInitAimingArrow;

    /// <summary>A drag is under way, and long enough to shoot.</summary>
    private bool ownerAiming;

    /// <summary>The player drags a hero back to shoot, far enough that letting go shoots it.</summary>
    public bool IsOwnerAiming => ownerAiming;

    public IAimListener? AimListener { get; set; }

    public bool OwnerTurn { get; private set; }

    /// <summary>From the start of the other player's turn until the end of its playback, or until its shot decides the battle.</summary>
    private bool isOpponentsTurn;

    /// <summary>Whether the other player's turn runs, from its start until the end of its playback.</summary>
    public bool IsOpponentsTurn => isOpponentsTurn;

    /// <summary>From the start of the other player's turn until its shot starts: only then do its aims show.</summary>
    private bool opponentAiming;

    /// <summary>
    /// The other player's last aim, the one it shoots, stays drawn past the end of its aiming, until the shot sets off: its hero launches
    /// from the pull and along the arrow that the player has watched, rather than stand bare for a moment and then jump.
    /// </summary>
    private bool holdsOpponentShot;

    /// <summary>
    /// The other player's aim that came while a band of the turn lay across the table, as the opponent's banner as the match opens: drawn
    /// at once, it showed under the banner's words. It is drawn once the bands have gone, or as the aiming ends with the shot.
    /// </summary>
    private (TurnInput Input, AimPreview Preview, bool IsFinal)? aimAfterBands;

    /// <summary>Off while a dialog or the chat is open. Switching it off drops the aim.</summary>
    public bool IsEnableAim
    {
        get;
        set
        {
            field = value;
            // Also a press held over a board, which shows no aim but the sign that letting go cancels.
            if (!value && (ownerAiming || (interactiveUnit is not null && aimStartPosition != Vector2.Zero)))
                CancelTurn(hard: true);
            if (!value)
                aimStartPosition = Vector2.Zero;
        }
    } = true;

    public void StartOwnerTurn(MatchUnit unit, AimPreviewContainer? settings)
    {
        Arrow.HideArrow();
        ForEachUnit(view => view.StartCrouchAnimation(owner: true));
        BeginTurn(unit, settings, ownerTurn: true);
        // A press made while the opponent's turn ran, and held as this one opens, as by a player who pressed as the banner came, pulls
        // from where it went down: dropped, it showed no arrow and shot nothing.
        interactiveUnit = unitOnTurn;
    }

    public void StartOpponentTurn(MatchUnit unit, AimPreviewContainer? settings)
    {
        // A press still held from the player's own last turn, as a pull held as its time ran out, is no pull of the next: held through
        // the opponent's turn it would launch the hero as that turn opens.
        aimStartPosition = Vector2.Zero;
        // Nor may the player pull the opponent's hero: whatever of the own aim is still up goes, and nothing of it is sent.
        if (interactiveUnit is not null)
            TakeDownOwnAim();
        BeginTurn(unit, settings, ownerTurn: false);
        ForEachUnit(view => view.StartCrouchAnimation(owner: false));
        StartAiming(isOwner: false);
        opponentAiming = true;
    }

    /// <summary>Draws the preview that was computed for the local player's aim.</summary>
    public void UpdateAim(TurnInput aimInput, bool forceShow)
    {
        // A preview takes a moment to compute, and may arrive after its aim was dropped.
        bool dropped = !forceShow && !ownerAiming;
        if (dropped || unitOnTurn is null || aimInput.AimPreview is not { AimUpdated: true } preview)
            return;

        // The shot's own aim, made once it was let go, turns its arrow to where it flies; what it would do is no plan any more.
        ShowPreview(aimInput.Force, preview, forceShow, withForecast: ownerAiming);
        Arrow.EnableSplashDamagePreview(preview.TargetUnitIDs.Count != 1 && aimSettings is { SplashDamagePreviewEnabled: true });
        var pull = (unitOnTurn.Node.Position - PhysicsVectorToViewVector(preview.TargetPosition)).AsVector2();
        unitOnTurn.Aiming(pull);
        cameraOffsetHandle?.Direction = pull;
    }

    /// <summary>An aim that comes over the network after the shot has started, or before the turn, is not shown.</summary>
    /// <param name="isFinal">The aim of the shot itself, whose arrow and forecast stay until the shot sets off.</param>
    public void UpdateOponnentAiming(TurnInput? turnInput, AimPreview? aimPreview, bool isFinal = false)
    {
        aimAfterBands = null;
        if (!opponentAiming)
            return;
        if (turnInput is { IsValid: true } && aimPreview is not null && uToastCoregameTurn.IsUp())
            aimAfterBands = (turnInput, aimPreview, isFinal);
        else
            DrawOpponentAim(turnInput, aimPreview, isFinal);
    }

    /// <summary>The aim that waited for the bands across the table is drawn once they have gone, or now, as the aiming ends.</summary>
    private void DrawAimAfterBands(bool evenUnderBands = false)
    {
        if (aimAfterBands is not var (input, preview, isFinal) || (!evenUnderBands && uToastCoregameTurn.IsUp()))
            return;
        aimAfterBands = null;
        DrawOpponentAim(input, preview, isFinal);
    }

    private void DrawOpponentAim(TurnInput? turnInput, AimPreview? aimPreview, bool isFinal)
    {
        if (turnInput is not { IsValid: true } || aimPreview is null)
        {
            HidePreview();
            holdsOpponentShot = false;
            return;
        }

        // The shot's own aim forecasts what it will do as the aims before it did, until the hero sets off: gone as the turn's record
        // came, it left the aim's ring over a hero with nothing said for the moment before the shot.
        ShowPreview(turnInput.Force, aimPreview, forceShow: false, withForecast: true);
        unitOnTurn?.StartAimingAnimation(playSound: true);
        holdsOpponentShot = isFinal;
    }

    /// <summary>The end of a turn's aiming. The other player's shot keeps its aim drawn until it sets off (<see cref="FinishAimingOwner"/>).</summary>
    public void FinishAiming()
    {
        DrawAimAfterBands(evenUnderBands: true);
        if (holdsOpponentShot)
        {
            opponentAiming = false;
            return;
        }

        EndAiming();
    }

    /// <summary>The other player's shot sets off, or its turn ends: the aim that it kept drawn goes.</summary>
    private void LetGoOfOpponentShot()
    {
        if (!holdsOpponentShot)
            return;

        holdsOpponentShot = false;
        EndAiming();
    }

    private void EndAiming()
    {
        (holdsOpponentShot, aimAfterBands) = (false, null);
        // After a shot the smoke stays, until the launch turns it into a trail.
        if (interactiveUnit is not null)
            ReleaseSmoke();

        (interactiveUnit, ownerAiming, opponentAiming, snowPatchWasActivate) = (null, false, false, false);
        // A pull held as the turn's time runs out is over for good: the hand still on the table moves nothing until it lets go. A press
        // held as the opponent's aiming ends may pull in the player's own turn once it opens.
        if (OwnerTurn)
            aimStartPosition = Vector2.Zero;
        Arrow.HideArrow();
        ForEachUnit(unit =>
        {
            unit.HideHighlight();
            unit.StartUpdateDamage();
        });
        unitOnTurn?.StopAiming();
        Arena.HideTarget();
        SetCancelGlow(false, keepWhatWasTold: true);
        RestCamera();
    }

    private void TakeDownOwnAim()
    {
        HidePreview();
        interactiveUnit?.StopAiming();
        ReleaseSmoke();
        (interactiveUnit, ownerAiming, shouldInitAimingArrow) = (null, false, false);
        RestCamera();
        SetCancelGlow(false);
    }

    public void UnitResetAnimationAfterCloseProfile()
    {
        if (OwnerTurn)
            interactiveUnit?.StartTurnAfterCancleAim();
    }

    private void TakeCamera(CameraBattle camera) =>
        (matchTableCamera, cameraOffsetHandle, cameraViewPortHandle) = (camera.Camera, camera.GetOffsetHandle(), camera.GetViewPortZoomOutHandle());

    private void RestCamera()
    {
        cameraOffsetHandle?.IsEnabled = false;
        cameraViewPortHandle?.SetDirection(Direction.None);
    }

    /// <summary>
    /// Once a side's last hero has fallen, or a side has given up, the battle is nobody's turn: a press on the arena as the end plays says
    /// so no more. A pull that the player holds goes with its arrow, and letting go of it shoots nothing, nor does a pull begun after.
    /// </summary>
    public void EndTurns()
    {
        LetGoOfHeldShot();
        if (ownerAiming)
            CancelTurn(hard: true);
        (isOpponentsTurn, opponentAiming, interactiveUnit, aimStartPosition, shouldInitAimingArrow) = (false, false, null, Vector2.Zero, false);
        aimAfterBands = null;
        Arrow.HideArrow();
        SetCancelGlow(false);
    }

    private void BeginTurn(MatchUnit unit, AimPreviewContainer? settings, bool ownerTurn)
    {
        LetGoOfOpponentShot();
        LetGoOfHeldShot();
        (unitOnTurn, aimSettings, OwnerTurn, isOpponentsTurn, shouldInitAimingArrow) = (Unit(unit.UnitIndex), settings, ownerTurn, !ownerTurn, true);
        unitOnTurn?.UnitOnTurn(true);
        ForEachUnit(view => view.SetAimingMode(isTarget: view.MatchUnit.PlayerIndex != unit.PlayerIndex, isOnTurn: view == unitOnTurn));
    }

    private void StartAiming(bool isOwner)
    {
        if (unitOnTurn is not { MatchUnit: var unit })
            return;

        bool splashes = aimSettings is { SplashDamagePreviewEnabled: true };
        float target = PhysicsUnitsToViewUnits(aimSettings?.UnitRadiusOverride is int radius and >= 1 ? 2 * radius : unit.Diameter);
        float splash = splashes ? PhysicsUnitsToViewUnits(2 * unit.SplashRadius) : 0;
        Arrow.InitArrow(unitOnTurn.Node.LocalPosition, new(target, target, MarkerDepth), new(splash, splash, MarkerDepth), isOwner, unit.SpeedCategory,
            PhysicsUnitsToViewUnits(unit.Diameter));
        Arrow.EnableSplashDamagePreview(splashes);
        if (isOwner)
            cameraOffsetHandle?.IsEnabled = true;
    }

    /// <param name="withForecast">The aim is still a plan: the numbers and bars show what it would do to whom.</param>
    private void ShowPreview(Vector2Int force, AimPreview preview, bool forceShow, bool withForecast)
    {
        Arrow.UpdateArrow(force, preview.TargetPosition, forceShow);
        unitOnTurn?.UpdateObjectByInput(force);
        if (!withForecast)
        {
            DropForecast();
            return;
        }

        ForEachUnit(unit => unit.ShowDamagePreview(preview.SourceUnitID, preview.TargetUnitIDs, preview.PreviewTurnEvents));
        Arena.ShowTarget(preview.TargetUnitIDs, ownerTurn: true, snowPatchWasActivate);
    }

    private void HidePreview()
    {
        Arrow.HideArrow();
        DropForecast();
    }

    /// <summary>
    /// The shot is let go, by either player: the numbers over the heroes that it aims at, and the bars shortened by them, go at once. Left
    /// up while the shooter still stands, they read as damage dealt, seconds before the hits tell what it does.
    /// </summary>
    public void DropForecast()
    {
        ForEachUnit(static unit => unit.HideDamagePreview());
        Arena.ShowTarget([], ownerTurn: true, snowPatchWasActivate);
    }

    protected override void OnEnable() => InputProviderBase.AddTakeBack(TakeBackPull);

    protected override void OnDisable()
    {
        InputProviderBase.RemoveTakeBack(TakeBackPull);
    }

    /// <summary>
    /// The back button while the player holds a pull drops it, as letting go over a board does, and says so in the same words by the
    /// finger; the next press asks to give up.
    /// </summary>
    private bool TakeBackPull()
    {
        if (!IsEnableAim || isMatchEnd || State != TableState.play || interactiveUnit is null || aimStartPosition == Vector2.Zero || !Input.PointerHeld)
            return false;

        CancelTurn(hard: true);
        (aimStartPosition, shouldInitAimingArrow) = (Vector2.Zero, false);
        ShowCancelled();
        return true;
    }

    /// <summary>
    /// The player's time has run out: a pull still held is over, shoots nothing once let go, and the cross by the finger says so, where
    /// the arrow went without a word. Tells whether there was such a pull.
    /// </summary>
    public bool LosePullToTimeUp()
    {
        if (!HoldsPull)
            return false;
        CancelTurn(hard: true);
        (interactiveUnit, aimStartPosition, shouldInitAimingArrow) = (null, Vector2.Zero, false);
        SetCancelGlow(false);
        CancelSign?.RanOut(Input.PointerPosition);
        return true;
    }

    /// <summary>
    /// A shot let go while the server could not be reached was never sent: the hero on turn stands ready again, with the turn's time that
    /// is left, as after a pull let go over a board. Once the turn has passed the hero on turn is the opponent's: nothing is given back.
    /// </summary>
    public void GiveBackShot()
    {
        if (unitOnTurn is null || isMatchEnd || !OwnerTurn)
            return;
        LetGoOfHeldShot();
        interactiveUnit = unitOnTurn;
        CancelTurn(hard: true);
        aimStartPosition = Vector2.Zero;
    }

    /// <summary>Whether the player holds a press that began on the table in their turn, a pull or one still to become one.</summary>
    public bool HoldsPull => interactiveUnit is not null && aimStartPosition != Vector2.Zero && Input.PointerHeld;

    private Node? UnderPointer() => matchTableCamera is null ? null : RayTarget.Cast(matchTableCamera.ScreenRay(Input.PointerPosition))?.Node;

    private void ReadPlayControls()
    {
        if (!IsEnableAim || isMatchEnd)
            return;

        bool released = Input.PointerUp;
        if (Input.PointerDown)
            Press();
        else if (!Input.PointerHeld && !released)
            LosePress();

        if (interactiveUnit is not null && aimStartPosition != Vector2.Zero)
            Pull(interactiveUnit, released);
        if (released)
            (aimStartPosition, shouldInitAimingArrow) = (Vector2.Zero, false);
    }

    /// <summary>
    /// The press went without a release that the table saw, as when something over the table takes the pointer: what it showed goes with
    /// it, since no letting go will shoot it.
    /// </summary>
    private void LosePress()
    {
        if (aimStartPosition != Vector2.Zero && interactiveUnit is not null)
            CancelTurn(hard: true);
        aimStartPosition = Vector2.Zero;
    }

    private void Press()
    {
        var zone = UnderPointer();
        if (zone != Node && zone != colliderLeft && zone != colliderRight)
            return;

        (aimStartPosition, shouldInitAimingArrow) = (Input.PointerPosition, true);
        pressedByHero = interactiveUnit is not null && IsByHero(interactiveUnit, Input.PointerPosition);
        // A press while a turn is being prepared, or while the own shot plays, is nobody's turn to aim: it says nothing. Nor does one
        // while the band over the board still says that the player's time ran out, which is why the turn is the opponent's, nor one
        // while the opponent's shot plays, which says whose turn it is: a banner then would lie over the heroes as they fly.
        if (interactiveUnit is not null)
        {
            interactiveUnit.StartClickAnimation();
            ForgetWhatWasTold();
        }
        else if (isOpponentsTurn && !shotPlays && !uToastCoregameTurn.IsBoardUp())
            UI.ToastManager.ShowToastCoregameOpponentsTurn(RKFGround.Localization.Match.OpponentsTurn, subText: null);
    }

    private void Pull(MatchUnitView unit, bool released)
    {
        var zone = UnderPointer();
        bool cancels = OverBoard(Input.PointerPosition);

        // A board cancels only once the screen has said so. A flick that reaches one in the frame of its release shoots as its arrow showed.
        if (cancels && released && ownerAiming)
        {
            Shoot();
            return;
        }

        if (ownerAiming)
            FollowWithCamera(zone, cancels);
        if (cancels)
        {
            // Over a board letting go cancels, and the screen says so from the first frame there, however the pointer came: in one jump
            // from the hero, before any pull was long enough to aim, as well as from an aim. The cross follows the pointer along the board.
            CancelTurn(hard: released);
            if (released)
                ShowCancelled();
            else
                SetCancelGlow(true);
            return;
        }

        if (shouldInitAimingArrow)
        {
            // Back from a board, the arrow shows again in the frame in which the sign that letting go cancels goes.
            SetCancelGlow(false);
            StartAiming(isOwner: true);
            shouldInitAimingArrow = false;
        }

        var drag = aimStartPosition - Input.PointerPosition;
        if (drag.Length() <= Display.Width * MinMagnitudeKoef)
        {
            unit.StartPickAnimation();
            CancelTurn(hard: released);
            if (released && pressedByHero)
                TellPullTooShort();
            return;
        }

        Aim(unit, Vector2.Normalize(drag));
        if (released)
            Shoot();
    }

    /// <summary>
    /// Whether a point of the screen lies on a player's board, where letting go cancels the aim. The board is what the player sees: the
    /// cancel zones beyond the field's ends reach up to the field, past the boards, over grass where a pull must still shoot.
    /// </summary>
    private static bool OverBoard(Vector2 screenPoint) =>
        screenPoint.Y < uSceneGame.BoardHeight || screenPoint.Y > Display.Height - uSceneGame.BoardHeight;

    private void FollowWithCamera(Node? zone, bool cancels)
    {
        cameraViewPortHandle?.SetDirection(
            zone == Node ? Direction.None : zone == colliderLeft ? Direction.Left : zone == colliderRight ? Direction.Right : Direction.Center);
        SetCancelGlow(cancels);
    }

    /// <param name="keepWhatWasTold">The cross that says what became of a pull already let go, or lost as the time ran out, stays its moment.</param>
    private void SetCancelGlow(bool on, bool keepWhatWasTold = false)
    {
        foreach (var glow in (ReadOnlySpan<CancelTurnGlow>)[cancelTurnGlowTop, cancelTurnGlowBottom])
        {
            if (on)
                glow.StartGlow();
            else
                glow.StopGlow();
        }

        if (on)
            CancelSign?.ShowAt(Input.PointerPosition);
        else if (!keepWhatWasTold || CancelSign is not { Tells: true })
            CancelSign?.Hide();
    }

    /// <summary>
    /// A pull let go over a board has cancelled: the cross shows by the finger for a moment, though the pointer only came onto the board
    /// in the frame in which it let go, as a quick flick does.
    /// </summary>
    private void ShowCancelled()
    {
        CancelSign?.ShowAt(Input.PointerPosition);
        CancelSign?.LetGo();
    }

    /// <summary>
    /// A new press on the hero aims anew: what the notices said of the last pull, that it was too short or not sent, is over, and they
    /// go rather than stand over the heroes as the next shot flies. The cross's words go as the new pull begins (<see cref="Pull"/>).
    /// </summary>
    private static void ForgetWhatWasTold() => uToastManager.IfMade?.EndNotices(NoticeEnds.NewAim);

    /// <summary>
    /// The press began on the hero on turn, or a finger's breadth from it. A pull from anywhere on the field shoots, but only one from by
    /// the hero was meant as an aim when it is let go short: a tap far off, as to close a tutorial's tip, was told to pull back farther,
    /// in a band over the very tip it closed.
    /// </summary>
    private bool pressedByHero;

    /// <summary>Screen units around a hero's round within which a press counts as one on the hero: about a fingertip's breadth.</summary>
    internal const float ByHeroReach = 160;

    private bool IsByHero(MatchUnitView unit, Vector2 screenPoint)
    {
        if (matchTableCamera is null)
            return false;
        var centre = Vector3.Transform(Vector3.Zero, unit.Node.WorldMatrix);
        var onScreen = matchTableCamera.WorldToScreen(centre);
        float radius = Vector2.Distance(onScreen, matchTableCamera.WorldToScreen(centre + new Vector3(unit.MatchUnit.Diameter / 2000f, 0, 0)));
        return Vector2.Distance(onScreen, screenPoint) <= radius + ByHeroReach;
    }

    /// <summary>
    /// A press let go short of the least pull shoots nothing and shows no arrow, and the turn goes on: without a word, a short tug on the
    /// table looked as if the game had not seen it. A notice clear of the heroes says how to aim, where the table has notices over it.
    /// </summary>
    private static void TellPullTooShort()
    {
        if (UI?.ToastManager.OrNull() is { } notices && RKFGround.Localization is { } texts)
            notices.ShowToastClearOfHeroes(texts.Match.PullFurther, NoticeEnds.TurnPassing | NoticeEnds.NewAim);
    }

    /// <summary>The cross that says letting go cancels, by the match's boards; none without the boards in sight.</summary>
    private CancelSign? CancelSign
    {
        get
        {
            if (!cancelSign.IsAlive())
                cancelSign = Stage.Find<uSceneGame>()?.CancelSign;
            return cancelSign;
        }
    }

    private CancelSign? cancelSign;

    private void Aim(MatchUnitView unit, Vector2 direction)
    {
        var force = direction * unit.MatchUnit.Power * PowerMultiplicator * FlipKoef;
        (currentTurnInput.Force, ownerAiming) = (new((int)force.X, (int)force.Y), true);
        unit.StartAimingAnimation(playSound: true);
        Arrow.Steer(currentTurnInput.Force);
        AimListener?.OnAim(new TurnAimInput(currentTurnInput));

        var puffs = unit.MatchUnit.SpeedCategory == SpeedCategoryEnum.Fast ? PoolManager.Resource.SpeedPuffsFast : PoolManager.Resource.SpeedPuffsMedium;
        aimingSmoke ??= UI.PoolManager.Spawn(puffs, Vector3.Zero, unit.BasicUnit, localPosition: true);
    }

    private void Shoot()
    {
        DropForecast();
        heldShot = interactiveUnit;
        heldShot?.HoldShot();
        (ownerAiming, interactiveUnit) = (false, null);
        Input.ClearFrame();
        Arrow.Steer(null);
        EventDispatcher.DispatchEvent(new ShotEvent { TurnInput = new TurnAimInput(currentTurnInput) });
    }

    /// <param name="hard">The press is over. Otherwise the player may still take the aim up again.</param>
    private void CancelTurn(bool hard)
    {
        HidePreview();
        (ownerAiming, shouldInitAimingArrow) = (false, true);
        AimListener?.CancelAim();
        interactiveUnit?.StopAiming();
        // The speed puffs say that letting go shoots; they come back with the aim.
        ReleaseSmoke();
        if (!hard)
            return;

        interactiveUnit?.StartTurnAfterCancleAim();
        Input.ClearFrame();
        RestCamera();
        SetCancelGlow(false);
    }

    /// <summary>
    /// The shot let go never set off, or has: its hero comes out of its wind-up, if it still holds it, and the puffs of a shot that never
    /// set off go with it (a launch has turned them into a trail already).
    /// </summary>
    private void LetGoOfHeldShot()
    {
        if (heldShot is null)
            return;
        heldShot.LetGoOfShot();
        heldShot = null;
        ReleaseSmoke();
    }

    private void ReleaseSmoke()
    {
        aimingSmoke.OrNull()?.ReturnToPool();
        aimingSmoke = null;
    }
}
