/*
 * Channel data, looked up by Id from a due notification's Group.
 */
namespace Engine.Services;

/// <summary>
/// Among equal ids, the first one registered wins.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
