/*
 * Switches the props of a figure: rockets, special objects, and the knight's shield and bare
 * hands. Rockets and special objects are shown through their nodes' active flag alone. The
 * knight's parts also need their sprites enabled, and Switch sets both flags, because clips change
 * the active flag on their own. SetProjectileCount only adds rockets, so ResetProjectiles has to
 * come first when the number goes down.
 */
using System.Collections;
using Tavesh.Lumo.math;

namespace RKF.Redesign;

public sealed partial class HeroController
{
    /// <summary>How many rockets <see cref="IdleHideProjectiles"/> put away.</summary>
    public int HidedProjectiles { get; private set; }

    /// <summary>
    /// Without an interactive object nothing is assigned, and the angle is not worked out either.
    /// </summary>
    public void UpdateObjectByInput(Vector2Int forceVector) =>
        parts.InteractiveObject?.Rotation = Rotations.AboutZ(Maths.AngleOf(new(forceVector.X, forceVector.Y)) + 90);

    /// <summary>
    /// Shows the first rocket to fire, and only for a figure that has something to aim.
    /// </summary>
    public void ResetObjectByInput()
    {
        if (parts.InteractiveObject is not null)
            SetActive(parts.GoCanonRocketsToFire.Take(1), true);
    }

    public void SetProjectileCount(int count)
    {
        // A count of 2 shows the rockets 0 and 1 here, but 1 and 2 of those to fire, since
        // ResetObjectByInput looks after number 0. A count beyond the list shows what there is.
        SetActive(parts.GoCanonRockets.Take(count), true);
        SetActive(parts.GoCanonRocketsToFire.Skip(1).Take(count), true);
    }

    public void SetShotProjectileCount(int count)
    {
        // Sets each rocket on or off, so a lower count hides the surplus and 0 hides them all.
        foreach (var (index, rocket) in parts.GoShotRockets.Index())
            rocket.Active = index < count;
        PlaySound(sounds.RocketFly);
    }

    public void ResetProjectiles() => SetActive(parts.GoCanonRockets.Concat(parts.GoCanonRocketsToFire), false);

    public void IdleHideProjectiles()
    {
        // Count before hiding, or the result would be 0. A second call overwrites the number with
        // what is showing then.
        HidedProjectiles = parts.GoCanonRockets.Count(rocket => rocket.Active);
        SetActive(parts.GoCanonRockets, false);
    }

    public void ShowSpecialObjects() => SetActive(parts.GoSpecialObjects, true);

    public void HideSpecialObjects() => SetActive(parts.GoSpecialObjects, false);

    public void ShowSatyrObjects() => ShowSpecialObjects();

    public void HideSatyrObjects() => HideSpecialObjects();

    /// <summary>Outside a match a knight shows whether he has his ability. Other figures stay as they are.</summary>
    public void ShowKnightAbility(bool hasAbility)
    {
        if (Hero != HeroEnum.Knight)
            return;
        if (hasAbility)
            ShowKnightShield(ingame: true);
        else
            ShowKnightPalm(ingame: true);
    }

    public void ShowKnightShield(bool ingame)
    {
        // Outside a match null keeps the palm's sprite enabled or disabled as it was; only its
        // node is switched off.
        Switch("r_palm", drawn: ingame ? false : null, shown: false);
        Switch("l_fingers", drawn: false, shown: false);
        if (ingame)
            Switch("shield", drawn: true, shown: true);

        // The animator brings it out when the knight takes cover.
        Switch("shield_front", drawn: ingame, shown: false);
    }

    public void ShowKnightPalm(bool ingame) => BareHand(handDrawn: null, shieldDrawn: ingame ? false : null);

    private static void SetActive(IEnumerable<Node> nodes, bool active)
    {
        foreach (var node in nodes)
            node.Active = active;
    }

    private IEnumerator HideShield(float delay)
    {
        yield return Wait.Seconds(delay);
        // The figure may have been destroyed during the wait, and its nodes must not be touched
        // then.
        if (!this.IsAlive())
            yield break;
        SetActive(parts.GoSpecialObjects.Take(1), true);
        BareHand(handDrawn: true, shieldDrawn: false);
    }

    private void BareHand(bool? handDrawn, bool? shieldDrawn)
    {
        Switch("r_palm", handDrawn, shown: true);
        Switch("l_fingers", handDrawn, shown: true);
        Switch("shield", shieldDrawn, shown: false);
        Switch("shield_front", shieldDrawn, shown: false);
    }

    /// <summary>Clips switch nodes too, but only a sprite that is drawn then appears. Null leaves that as it is.</summary>
    private void Switch(string name, bool? drawn, bool shown)
    {
        // Of the sprites named l_fingers only the mirrored ones are switched.
        foreach (var sprite in parts.HeroSprites.Where(sprite => IsNamed(sprite, name) && (name != "l_fingers" || sprite.FlipX)))
            (sprite.Enabled, sprite.Node.Active) = (drawn ?? sprite.Enabled, shown);
    }
}
