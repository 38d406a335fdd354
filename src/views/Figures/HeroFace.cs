/*
 * Holds one sprite for each mood and picks one every late update: the current mood's, or the blink
 * while a countdown is below zero.
 */
namespace RKF.Redesign;

public enum Mood { Calm, Blink, Fierce, Hurt, Afraid, Cheer }

/// <summary>Shows the face of a mood, and blinks now and then.</summary>
public sealed class HeroFace(SpriteVisual visual, Sprite?[] faces) : Behavior
{
    private const float BlinkSeconds = 0.12f;

    private float untilBlink = Dice.Range(0.5f, 4f);

    public Mood Mood { get; set; }

    public static HeroFace Build(SvgSprite art)
    {
        // Names come in order of value, so each sprite sits at the index that OnLateUpdate casts
        // its mood to.
        Sprite?[] faces = [.. Enum.GetNames<Mood>().Select(mood => art.Group("face_" + mood.ToLowerInvariant()))];
        var visual = SpriteVisual.Create(faces[0]).Named("Face");
        return visual.Node.Add(new HeroFace(visual, faces));
    }

    protected override void OnLateUpdate()
    {
        untilBlink -= Clock.Delta;
        if (untilBlink < -BlinkSeconds)
            untilBlink = Dice.Range(1.8f, 4.5f);
        // Only Calm and Fierce blink; other moods keep their face.
        visual.Sprite = faces[(int)(untilBlink < 0 && Mood is Mood.Calm or Mood.Fierce ? Mood.Blink : Mood)];
    }
}
