/*
 * Chooses how Downloader.ReadAsync turns a received body into a result.
 */
namespace LearningGarden.Engine.Net;

internal enum DownloadKind
{
    Bytes,
    Text,
    Image,
}
