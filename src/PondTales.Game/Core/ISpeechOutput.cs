namespace PondTales.Game.Core;

/// <summary>The computer's own voice, as the host finds it: speaks one line at a time, each cutting off the one before.</summary>
public interface ISpeechOutput
{
    /// <summary>Whether a speech engine was found on this computer.</summary>
    bool IsAvailable { get; }

    /// <summary>Speaks <paramref name="text"/>, cutting off whatever is still being spoken. Must not hold up the frame.</summary>
    void Speak(string text);

    /// <summary>Cuts off whatever is being spoken.</summary>
    void StopSpeaking();
}
