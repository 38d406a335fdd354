/*
 * Flips the table between play and edit, switching the units' colliders to match, lets a held
 * pointer carry one unit, and on the return to play sends every unit's physics position in one
 * event.
 */
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Utilities;

namespace Assets.Scripts.View.Match;

public enum TableState { play, edit }

// For testing rules: W lets the player on turn drag the units about, and W again asks the server to agree.
public sealed partial class MatchTableView
{
    public const string EditModeSetting = "diagnostics.match.editMode";

    private MatchUnitView? selectedUnit;

    public TableState State { get; private set; }

    private void ReadEditKey()
    {
        if (!OwnerTurn || !Input.KeyDown(Key.W) || !ConfigUtil.GetBoolean(EditModeSetting, false))
            return;

        State = State == TableState.play ? TableState.edit : TableState.play;
        ForEachUnit(unit =>
        {
            if (State == TableState.edit)
                unit.EnableCollider();
            else
                unit.DisableCollider();
        });
        if (State == TableState.edit)
            return;

        var request = new RepositionRequestEvent();
        foreach (var (index, unit) in matchUnitViews)
            request.SetMatchUnitPosition(index, unit.GetPhysicsPosition());
        EventDispatcher.DispatchEvent(request);
    }

    private void ReadEditControls()
    {
        // The unit first caught stays caught while the pointer is held, even as it passes over
        // another; release or the turn's end drops it.
        selectedUnit = OwnerTurn && Input.PointerHeld ? selectedUnit ?? UnderPointer()?.InParents<MatchUnitView>() : null;
        // With nothing caught, the right side is not evaluated either, so its selectedUnit.Node
        // cannot fail on null.
        selectedUnit?.Node.Position = matchTableCamera!.ScreenToWorld(Input.PointerPosition, selectedUnit.Node.Position.Z);
    }
}
