/*
 * Shows floating messages, each in the style that the components record holds for its kind. The
 * two turn announcements go through Announce, which clears first; the other three call the
 * inherited ShowMessage directly and join what is already there. The sound is separate: showing a
 * message does not play it, so PlayAudio needs its own call.
 */
using Assets.Scripts.View.Match;

namespace RKF.Redesign;

public sealed record TurnEffectControllerComponents(
    MessagePropery YourTurn, MessagePropery OppTurn, MessagePropery Medium, MessagePropery Small, MessagePropery Message);

/// <summary>Floating words about a turn. A turn's own announcement sweeps the others away.</summary>
public sealed class TurnEffectController(TurnEffectControllerComponents styles, SoundSource? audioYourTurn = null) : Message
{
    public void Clear(int leaveCount) => ClearMessages(leaveCount);

    public void PlayMessageYourTurn(string message, float textOffset) => Announce(message, styles.YourTurn, textOffset);

    public void PlayMessageOppTurn(string message, float textOffset) => Announce(message, styles.OppTurn, textOffset);

    public void PlayMessageMed(string message, float textOffset) => ShowMessage(message, styles.Medium, textOffset);

    public void PlayMessageSmall(string message, float textOffset) => ShowMessage(message, styles.Small, textOffset);

    public void PlayMessage(string message, float textOffset) => ShowMessage(message, styles.Message, textOffset);

    public void PlayAudio()
    {
        if (audioYourTurn is { Enabled: true })
            audioYourTurn.Play();
    }

    private void Announce(string message, MessagePropery style, float textOffset)
    {
        // Before the new message is shown, or the sweep would take it too.
        Clear(0);
        ShowMessage(message, style, textOffset);
    }
}
