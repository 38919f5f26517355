namespace Burrik.Game;

/// <summary>How an image download ended.</summary>
public enum ImageDownloadResultKind { Success, ConnectionError, ProtocolError, DataProcessingError }
