/*
 * Sends a desktop notification as one D-Bus method call and returns the id the service answers
 * with. TryCreate only makes the object; the connection opens on the first Notify, and later calls
 * go over the same one until Dispose.
 */
using Tmds.DBus.Protocol;

namespace Desktop.Platform.Notifications;

/// <summary>The freedesktop notification interface on the session bus.</summary>
public sealed class SessionBusNotify : INotifyBus, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly DBusConnection connection;
    private Task? connected;

    private SessionBusNotify(string address) => connection = new DBusConnection(address);

    /// <summary>Null where this session has no bus.</summary>
    public static SessionBusNotify? TryCreate()
    {
        string? address = DBusAddress.Session;
        return string.IsNullOrEmpty(address) ? null : new SessionBusNotify(address);
    }

    public async Task<uint> Notify(string appName, string icon, string summary, string body, int expireMilliseconds)
    {
        // Keeping the connect as a Task lets later calls await the same one again, which a
        // ValueTask does not allow.
        await (connected ??= connection.ConnectAsync().AsTask()).ConfigureAwait(false);
        return await connection.CallMethodAsync(NotifyMessage(appName, icon, summary, body, expireMilliseconds),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    private MessageBuffer NotifyMessage(string appName, string icon, string summary, string body, int expireMilliseconds)
    {
        using var writer = connection.GetMessageWriter();
        // The signature fixes the order and types of the writes below: s, u, s, s, s, as, a{sv},
        // i. Change either only together with the other.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        // Replaces-id 0 asks for a new notification instead of updating an earlier one.
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(summary);
        writer.WriteString(body);
        // No actions and no hints, but the signature names both, so the empty containers must
        // still be written.
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        // DesktopNotifications passes -1, which leaves the expiry to the service.
        writer.WriteInt32(expireMilliseconds);
        return writer.CreateMessage();
    }

    public void Dispose() => connection.Dispose();
}
