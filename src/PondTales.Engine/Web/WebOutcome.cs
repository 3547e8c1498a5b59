namespace PondTales.Engine;

/// <summary>Everything the background work found out about one request, handed to the main thread in one piece.</summary>
internal sealed record WebOutcome(WebResult Result, int ResponseCode, string? Error, byte[]? Body = null, Picture? Picture = null, GifAnimation? Gif = null);
