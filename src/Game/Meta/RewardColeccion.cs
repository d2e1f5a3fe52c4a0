/*
 * Keeps the state of the daily claim in preferences and lets the server's clock decide when the
 * button returns. Start offers the button if no claim time is stored; otherwise it runs Check,
 * which waits for TimeManager and has UpdateTime choose between the button and the countdown that
 * Configure sets up. Update runs that countdown by frame time, but its end only starts Check
 * again, so server time has the last word. A claim must store Standby before Check runs, because
 * UpdateTime reads it to know that the claim still needs its time.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The daily reward panel: one claim a day by the server's date, seven in all (the seventh unlocks
/// the hidden skin). After a claim the button stays away for the cool-down within the same server
/// day; on a later server day it comes back at once. Without the server's time it only says that a
/// connection is needed.
/// </summary>
public sealed class RewardColeccion : Component
{
    public const string DiaCogidoKey = "DiaCogido";
    /// <summary>
    /// Holds one of three states: empty before the first claim, Standby for a claim whose server
    /// time is not known yet, or that time as hh:mm:ss.
    /// </summary>
    public const string TimerKey = "_timer";
    public const string DateKey = "_date";
    public const string SkinHiddenKey = "skinHidden";
    public const string Standby = "Standby";
    public const int Claims = 7;
    private const string CheckName = "CheckTime";

    /// <summary>The claim button (the content binds its click to <see cref="SumaDia"/>), shown and hidden whole.</summary>
    public GameObject? btnReward;
    public Text? timeLabel;
    public Image[] checks = Array.Empty<Image>();
    public Image[] ticket = Array.Empty<Image>();
    public AppNotificationManager? newNotify;
    public int hours = 2, minutes, seconds;

    public int diaCogido;
    public bool puedeSumar;
    public TimeSpan _startTime, _endTime, _remainingTime;
    public double tcounter;
    /// <summary>
    /// Share of the cool-down left, 1 for all of it and 0 at its end; tcounter holds the same rest
    /// in milliseconds.
    /// </summary>
    public float _value = 1f;
    public bool _timerIsReady, _timerComplete;
    public string Timeformat = "";

    private static readonly Color Claimed = new(0.45f, 0.45f, 0.45f, 1f);

    protected override void Awake()
    {
        var prefs = World.Preferences;
        int stored = prefs.GetInt(DiaCogidoKey, 0);
        // Claims are counted up to eight; anything outside is a damaged value.
        diaCogido = Math.Clamp(stored, 0, Claims + 1);
        if (diaCogido != stored) Log.Warning($"RewardColeccion: the stored claim count {stored} is out of range; {diaCogido} is used.");
        // Counts 7 and 8 set the skin key again, so the unlock follows from the stored count even
        // if its own key is missing.
        if (diaCogido > Claims - 1)
        {
            Log.Info("Ya no hay mas");
            prefs.SetInt(SkinHiddenKey, 1);
        }
        if (btnReward is null) Log.Warning("RewardColeccion: no claim button; rewards cannot be claimed.");
        // Configure subtracts times of a single day, so the cool-down has to stay under 24 hours.
        // 0:0:0 is accepted, and Configure then finds it over as soon as the claim is timed.
        if (hours is < 0 or > 23 || minutes is < 0 or > 59 || seconds is < 0 or > 59)
        {
            Log.Warning($"RewardColeccion: the cool-down {hours}:{minutes}:{seconds} is not a time of day; 2 hours are used.");
            (hours, minutes, seconds) = (2, 0, 0);
        }
        DrawMarks();
    }

    protected override void Start()
    {
        if (World.Preferences.GetString(TimerKey, "").Length == 0) EnableButton();
        else
        {
            DisableButton();
            StartSequence(CheckName, Check());
        }
    }

    private void DrawMarks()
    {
        for (int i = 0; i < diaCogido; i++)
        {
            // Either array may be shorter than the count, which can reach eight; marks without an
            // image are skipped.
            if (i < checks.Length) checks[i].Enabled = true;
            if (i < ticket.Length) ticket[i].Color = Claimed;
        }
    }

    private void EnableButton()
    {
        SetLabel("CLAIM REWARD");
        btnReward?.SetActive(true);
        puedeSumar = true;
    }

    private void DisableButton()
    {
        btnReward?.SetActive(false);
        // The label comes from tcounter, so Configure sets that field before calling this.
        SetLabel(GetRemainingTime(tcounter));
    }

    private void SetLabel(string text)
    {
        if (timeLabel is not null) timeLabel.Value = text;
    }

    private IEnumerator Check()
    {
        DisableButton();
        SetLabel("Get your reward");
        var clock = TimeManager.sharedInstance;
        if (clock is null || !clock.IsAlive)
        {
            Log.Warning("RewardColeccion: there is no TimeManager in the scene.");
            SetLabel("INTERNET CONNECTION REQUIRED");
            yield break;
        }
        yield return clock.getTime();
        // Without server time the stored claim stays untouched, and a later Check can still time
        // it.
        if (clock.flymode)
        {
            SetLabel("INTERNET CONNECTION REQUIRED");
            yield break;
        }
        UpdateTime(clock);
    }

    private void UpdateTime(TimeManager clock)
    {
        var prefs = World.Preferences;
        string timer = prefs.GetString(TimerKey, "");
        int today = clock.getCurrentDateNow();
        // Configure parses the stored text with ParseExact, which throws on a bad value; this test
        // sends such a value to StoreClaim first.
        bool knownTime = TimeSpan.TryParseExact(timer, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out _);
        if (timer != Standby && !knownTime)
            Log.Warning($"RewardColeccion: the stored claim time '{timer}' is damaged; the claim is timed from now.");
        if (timer == Standby || !knownTime)
        {
            StoreClaim(clock, today);
            Configure(clock);
            return;
        }
        int stored = prefs.GetInt(DateKey, 0);
        // The comparison needs a date number that grows with each later day. A claim at 23:30 is
        // free again at 00:10, although only 40 minutes of a two-hour cool-down have passed.
        if (today > stored)
        {
            Log.Info("Day has passed");
            EnableButton();
        }
        else if (today == stored) Configure(clock);
        else
        {
            // A stored date after the server's would keep the button away for good: time the claim from now instead.
            Log.Warning("error with date");
            StoreClaim(clock, today);
            Configure(clock);
        }
    }

    private void StoreClaim(TimeManager clock, int today)
    {
        World.Preferences.SetString(TimerKey, clock.getCurrentTimeNow());
        World.Preferences.SetInt(DateKey, today);
    }

    private void Configure(TimeManager clock)
    {
        _startTime = TimeSpan.ParseExact(World.Preferences.GetString(TimerKey, "00:00:00"), @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        _endTime = new TimeSpan(hours, minutes, seconds);
        var now = TimeSpan.ParseExact(clock.getCurrentTimeNow(), @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        var elapsed = now - _startTime;
        // With two hours, a claim at 10:00:00 and now 10:30:00, 1:30:00 remains: tcounter is
        // 5,400,000 and _value 0.75.
        _remainingTime = _endTime - elapsed;
        tcounter = _remainingTime.TotalMilliseconds;
        if (elapsed >= _endTime)
        {
            _timerComplete = true;
            EnableButton();
            return;
        }
        _timerComplete = false;
        DisableButton();
        _value = (float)(_remainingTime.TotalSeconds / _endTime.TotalSeconds);
        _timerIsReady = true;
    }

    protected override void Update()
    {
        if (!_timerIsReady || _timerComplete || World.Preferences.GetString(TimerKey, "").Length == 0) return;
        float dt = Time.DeltaTime;
        _value -= (float)(dt / _endTime.TotalSeconds);
        tcounter -= dt * 1000.0;
        SetLabel(GetRemainingTime(tcounter));
        if (_value <= 0f)
        {
            StartSequence(CheckName, Check());
            // Stops Update from starting Check again on each frame while the time is fetched;
            // Configure clears it if time remains.
            _timerComplete = true;
        }
    }

    /// <summary>The claim.</summary>
    public void SumaDia()
    {
        if (!puedeSumar || diaCogido > Claims) return;
        AddTime();
        diaCogido++;
        World.Preferences.SetInt(DiaCogidoKey, diaCogido);
        DrawMarks();
        if (diaCogido == Claims)
        {
            World.Preferences.SetInt(SkinHiddenKey, 1);
            btnReward?.SetActive(false);
        }
        // Blocks a second claim until EnableButton sets it again.
        puedeSumar = false;
    }

    public void AddTime()
    {
        rewardClicked();
        if (newNotify is not null) newNotify.ScheduleNotificationForUnactivity();
    }

    public void rewardClicked()
    {
        // Being stored at once, the claim survives a failed request or a restart: Start finds the
        // key filled and runs Check instead of offering the button.
        World.Preferences.SetString(TimerKey, Standby);
        // Stops a countdown still running from writing over Check's label.
        _timerIsReady = false;
        StartSequence(CheckName, Check());
    }

    /// <summary>Hours, minutes and seconds of <paramref name="milliseconds"/> as "hh:mm:ss" (never below zero).</summary>
    public string GetRemainingTime(double milliseconds)
    {
        // Negative, infinite or NaN input gives 00:00:00. Fractions of a second are dropped, so
        // 5,400,999 shows as 01:30:00.
        var t = TimeSpan.FromMilliseconds(Math.Max(0, double.IsFinite(milliseconds) ? milliseconds : 0));
        Timeformat = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
        return Timeformat;
    }
}
