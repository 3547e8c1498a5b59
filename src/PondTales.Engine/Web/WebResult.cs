namespace PondTales.Engine;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>Still running.</summary>
    Pending,

    /// <summary>A 2xx answer, read in full (and decoded, for pictures and GIFs).</summary>
    Success,

    /// <summary>No answer: the host could not be reached, the connection was refused or broke.</summary>
    NetworkError,

    /// <summary>No complete answer within the request's time-out.</summary>
    TimedOut,

    /// <summary>The body was larger than the request's size cap.</summary>
    TooLarge,

    /// <summary>The address was not an absolute http or https URL; nothing was sent.</summary>
    BadAddress,

    /// <summary>Stopped by the game, or by quitting, before it finished.</summary>
    Aborted,

    /// <summary>The server answered with a status other than 2xx.</summary>
    HttpError,

    /// <summary>The body arrived but is not a picture or GIF that could be decoded.</summary>
    DecodeError,
}
