namespace Orvane.Presentation;

/// <summary>The chat audience as an input device: the votes lean a cursor and press or release it.</summary>
public interface IChatDevice
{
    /// <summary>The vote went down this frame.</summary>
    bool Down { get; }

    /// <summary>The vote ended this frame.</summary>
    bool Up { get; }

    /// <summary>The audience asked for the pending action this frame.</summary>
    bool Action { get; }

    /// <summary>The votes' lean, -0.5 to 0.5.</summary>
    float Cursor { get; }
}
