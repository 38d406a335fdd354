using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Models;

public enum DialogIconStatus
{
    No = -1,
    Info = 0,
    Alert = 1,
}

/// <summary>What a native dialog shows.</summary>
public readonly record struct DialogParams(string? Title, string? Message, DialogIconStatus IconStatus,
    string? ButtonPositiveText, string? ButtonNeutralText, string? ButtonNegativeText);

/// <summary>What a native dialog reports back.</summary>
public sealed class DialogResult(DialogResult.ButtonType buttonId, string? message) : Serializable
{
    private int button = (int)buttonId;

    public DialogResult() : this(ButtonType.Positive, null) { }

    public enum ButtonType : byte
    {
        Positive = 0,
        Neutral = 1,
        Negative = 2,
    }

    public ButtonType ButtonTypeName => (ButtonType)button;

    public string? Message { get; set; } = message;

    public override void Serialize(Builder builder)
    {
        builder.Write("buttonId", button);
        builder.Write("msg", Message);
    }

    public override void Deserialize(Parser parser)
    {
        button = parser.ReadInt32("buttonId");
        Message = parser.ReadString("msg");
    }
}
