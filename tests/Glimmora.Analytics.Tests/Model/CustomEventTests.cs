/*
 * Checks how each kind of custom event turns into the flat model record that is stored and sent. A
 * session is started against the test environment, and every test passes it to
 * ConvertToMobileAnalyticsModelEvent, which combines the event's own fields with the session's id
 * and times and with client and device data. No manager, store or server takes part, so what the
 * manager adds while recording, such as the timestamp, is absent unless a test sets it.
 */
using Glimmora.Analytics.Tests.Support;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace Glimmora.Analytics.Tests.Model;

[Collection(AnalyticsCollection.Name)]
public sealed class CustomEventTests : IDisposable
{
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);
    /// <summary>
    /// Takes the events the session raises itself, such as its start, so that the session needs no
    /// manager behind it.
    /// </summary>
    private readonly List<CustomEvent> _sessionEvents = new();
    private readonly Session _session;

    /// <summary>
    /// Field initialisers run before this body, so the environment is already in place when the
    /// session is created and started.
    /// </summary>
    public CustomEventTests()
    {
        _session = new Session(AnalyticsEnvironment.AppId, AnalyticsEnvironment.Config(), _sessionEvents.Add);
        _session.Start();
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Attribute_names_are_checked_and_the_last_value_wins()
    {
        var screen = new ScreenEvent { ScreenName = "HomeScreen" };
        // Fifty characters is the longest name accepted; the 51-character name below is refused.
        screen.AddAttribute(new string('k', 50), 1);
        screen.AddAttribute("GameName", "first");
        screen.AddAttribute("GameName", "Glimmora");

        var tooLong = Assert.Throws<ArgumentException>(() => screen.AddAttribute(new string('k', 51), 1));
        Assert.Equal("Length of attributeName " + new string('k', 51) + " is more than 50", tooLong.Message);
        Assert.Equal("attributeName", Assert.Throws<ArgumentNullException>(() => screen.AddAttribute("", 1)).ParamName);

        // A null value does not throw, unlike a bad name. It is logged and skipped, so the record
        // below has no "Missing" key.
        screen.AddAttribute("Missing", null);
        Assert.True(_env.Platform.Logged("An exception occurred in attributeValue : Missing..attributeValue"));

        var record = screen.ConvertToMobileAnalyticsModelEvent(_session);
        // Neither the refused names nor the null value left an entry, and the second "GameName"
        // replaced the first.
        Assert.Equal(new Dictionary<string, object> { [new string('k', 50)] = 1, ["GameName"] = "Glimmora" }, record.Attributes);
    }

    [Fact]
    public void Base_conversion_stamps_session_time_identity_and_version()
    {
        var game = new GameLogEvent { GameId = "g-7", LogType = false, GameResult = 1 };
        // The 999 ms show the rounding: the seconds field is cut down to 1740830401, while the
        // millisecond field keeps 1740830401999.
        game.Timestamp = new DateTime(2025, 3, 1, 12, 0, 1, 999, DateTimeKind.Utc);

        var record = game.ConvertToMobileAnalyticsModelEvent(_session);

        Assert.Equal(EventType.GAME_LOG, record.EventType);
        Assert.Equal(_session.SessionId, record.SessionId);
        // The user id is resolved in three steps, tested here and below: the event's own id wins,
        // then the one set on ClientContext, then the unknown marker.
        Assert.Equal(ClientContext.UNKNOWN_IDENTITY_ID, record.UserId);
        Assert.Equal("device-0001", record.DeviceId);
        Assert.Equal("v1.0", record.Version);
        Assert.Equal("1.2.3", record.AppVersion);
        Assert.Equal(1740830401, record.TimestampUtc);
        Assert.Equal(1740830401999, record.EventDateMS);
        Assert.Equal(("g-7", false, 1), (record.GameId, record.LogType, record.GameResult));

        // This is static state, so it has to come after the check for the unknown identity.
        ClientContext.SetUserId("player-9");
        Assert.Equal("player-9", new ScreenEvent().ConvertToMobileAnalyticsModelEvent(_session).UserId);
        Assert.Equal("own", new ScreenEvent { UserId = "own" }.ConvertToMobileAnalyticsModelEvent(_session).UserId);
        // Conversion does not fill in a missing timestamp; it sends 0. The manager stamps the
        // event when it is recorded.
        Assert.Equal(0, new ScreenEvent().ConvertToMobileAnalyticsModelEvent(_session).TimestampUtc);
    }

    [Fact]
    public void Device_event_sends_device_data_in_place_of_its_own_attributes()
    {
        var device = new DeviceEvent(DeviceProgress.APP_INIT_EVENT);
        device.AddAttribute("Ignored", "yes");

        var record = device.ConvertToMobileAnalyticsModelEvent(_session);

        // The key added above is missing from this list: the device data replaces the event's
        // attributes instead of being merged with them.
        Assert.Equal(new[]
        {
            "graphicsDeviceVendorID", "graphicsMemorySize", "graphicsMultiThreaded", "maxTextureSize",
            "operatingSystemFamily", "processorCount", "processorFrequency", "systemMemorySize",
        }, record.Attributes.Keys);
        Assert.Equal(4318, record.Attributes["graphicsDeviceVendorID"]);
        // The flag is sent as the number 0, not as a JSON false.
        Assert.Equal(0, record.Attributes["graphicsMultiThreaded"]);
        Assert.Equal("Linux 6.1", record.Attributes["operatingSystemFamily"]);
        Assert.Equal(DeviceProgress.APP_INIT_EVENT, record.DeviceProgress);
        Assert.Equal(("Test Model", "Linux 6.1", "Turkish"), (record.DeviceModel, record.PlatformVersion, record.PhoneLocale));
        // Values with no source on this platform stay null rather than becoming empty strings.
        Assert.Null(record.DeviceMake);
        Assert.Null(record.Idfa);
    }

    [Fact]
    public void Session_events_carry_start_duration_and_stop_and_an_end_needs_a_stop_time()
    {
        // The session has not been paused, so it has no stop time. An UPDATE sends 0 for it,
        // whereas an END in the same state throws.
        var update = new SessionEvent(SessionProgress.UPDATE).ConvertToMobileAnalyticsModelEvent(_session);
        Assert.Equal(0, update.StopTimestampUtc);
        Assert.Equal(0, update.SessionDuration);
        Assert.Equal(1740830400, update.StartTimestampUtc);

        var end = Assert.Throws<ArgumentNullException>(
            () => new SessionEvent(SessionProgress.END).ConvertToMobileAnalyticsModelEvent(_session));
        // Compares the beginning only, because .NET can append the parameter name to the message.
        Assert.StartsWith("Session stop time can not be null", end.Message);

        _env.Platform.Advance(TimeSpan.FromSeconds(12.5));
        // Pausing sets the stop time that an END needs. After 12.5 s the stop is 1740830400 + 12,
        // with the half second cut off, while the duration keeps it as 12500 ms.
        _session.Pause();
        var ended = new SessionEvent(SessionProgress.END).ConvertToMobileAnalyticsModelEvent(_session);
        Assert.Equal(SessionProgress.END, ended.SessionProgress);
        Assert.Equal(1740830412, ended.StopTimestampUtc);
        Assert.Equal(12500, ended.SessionDuration);
    }

    [Fact]
    public void Each_subclass_copies_its_fields()
    {
        // Values must come through unchanged in sign and size; the negative transaction stays
        // negative.
        var economy = new EconomyEvent { Balance = 1200, Transaction = -300, TransactionType = "Coin", Source = "ExtraTurn" }
            .ConvertToMobileAnalyticsModelEvent(_session);
        // EventName lands in SpecialEventName, apart from the numeric event type that the wire
        // calls eventName. The unset third stage stays null.
        var special = new SpecialEvent { EventName = "Perk", StageFirst = "g", StageSecond = "Hammer" }
            .ConvertToMobileAnalyticsModelEvent(_session);
        var error = new ErrorEvent { ErrorType = ErrorType.CRITICAL, ErrorSource = "Board", ErrorMessage = "boom" }
            .ConvertToMobileAnalyticsModelEvent(_session);
        var request = new UserRequestEvent { GdprDeletionStatus = true }.ConvertToMobileAnalyticsModelEvent(_session);
        // The formatted price is plain text and keeps its currency sign and decimal comma,
        // independent of the numeric ItemPrice.
        var money = new MonetizationEvent { Quantity = 1, ItemPrice = 0.99, ProductId = "coins", Currency = "TRY", Store = "s", TransactionId = "t", ItemPriceFormatted = "₺0,99" }
            .ConvertToMobileAnalyticsModelEvent(_session);

        Assert.Equal((1200L, -300f, "Coin", "ExtraTurn"), (economy.Balance, economy.Transaction, economy.TransactionType, economy.Source));
        Assert.Equal(("Perk", "g", "Hammer", (string?)null), (special.SpecialEventName, special.StageFirst, special.StageSecond, special.StageThird));
        Assert.Equal((ErrorType.CRITICAL, "Board", "boom"), (error.ErrorType, error.ErrorSource, error.ErrorMessage));
        Assert.Equal((true, false), (request.GdprDeletionStatus, request.GdprGetStatus));
        Assert.Equal(EventType.GAME_ECONOMY, money.EventType);
        Assert.Equal((1.0, 0.99, "coins", "₺0,99", "s", "t", "TRY"),
            (money.Quantity, money.ItemPrice, money.ProductId, money.ItemPriceFormatted, money.Store, money.TransactionId, money.Currency));
    }
}
