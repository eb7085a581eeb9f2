using System.Globalization;
using Quillmere.Model.Audio;
using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>The free pack of gold mushrooms every eight hours by the server's clock: shows the caption or counts down to it.</summary>
public sealed class MushroomCountdownButton : Behaviour
{
    public const int ReceiveMushroomInterval = 28800;

    public Label ReceiveText = null!;
    public Label CountdownText = null!;

    /// <summary>The whole button's opacity: invisible until a server answer has been applied.</summary>
    public OpacityGroup Group = null!;

    /// <summary>The screen's root canvas, parent of the dialog.</summary>
    public Node Canvas = null!;

    public GameServices Services = null!;

    private IServerClock ServerClock => Services.ServerClock;

    private AudioManager Audio => Services.AudioManager;

    public bool CanReceive;
    public bool IsCountingDown;
    public int Countdown;
    public long ServerTime;
    public bool IsRequesting;

    private bool _destroyed;

    protected override void Start()
    {
        Resynchronise();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
        {
            Resynchronise();
        }
    }

    protected override void OnDestroy()
    {
        _destroyed = true;
    }

    public void RequestTimeFromServer()
    {
        IsRequesting = true;
        ServerClock.RequestTime(OnServerTime);
    }

    public void StartCountdown(int seconds)
    {
        if (seconds < 0)
        {
            DisplayReceive();
            return;
        }
        CanReceive = false;
        ReceiveText.Active = false;
        CountdownText.Active = true;
        Countdown = seconds;
        if (IsCountingDown)
        {
            return;
        }
        IsCountingDown = true;
        CountdownTriggered();
    }

    public void CountdownTriggered()
    {
        CountdownText.Text = FormatCountdown(Countdown);
        Schedule(1f, CountdownWaiting);
    }

    /// <summary>The one-second tick, a second after <see cref="CountdownTriggered"/>.</summary>
    public void CountdownWaiting()
    {
        Countdown--;
        ServerTime++;
        if (Countdown > 0)
        {
            CountdownTriggered();
        }
        else
        {
            IsCountingDown = false;
            DisplayReceive();
        }
    }

    public void DisplayReceive()
    {
        CanReceive = true;
        ReceiveText.Active = true;
        CountdownText.Active = false;
    }

    public void ButtonClicked()
    {
        if (!CanReceive)
        {
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.Pop);
        Popups.ReceiveCountdownMushroom(Canvas, Services, ReceiveMushroom);
    }

    public void ReceiveMushroom()
    {
        // A second dialog opened by a quick double tap must not pay the pack twice.
        if (!CanReceive)
        {
            return;
        }
        MushroomManager.SaveLastReceivedCountdownMushroomTime(ServerTime);
        Services.MushroomManager.ReceiveCountdownMushroom();
        StartCountdown(ReceiveMushroomInterval);
    }

    /// <summary>Seconds until the next pack; negative when it is available now.</summary>
    public static int SecondsUntilNextPack(long lastReceived, long serverTime)
    {
        var seconds = lastReceived + ReceiveMushroomInterval - serverTime;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>Hours, minutes and seconds with two digits each (08:00:00); a day or more is prefixed by the days and ".".</summary>
    public static string FormatCountdown(int seconds) => TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);

    private void Resynchronise()
    {
        Group.Alpha = 0f;
        if (!IsRequesting)
        {
            RequestTimeFromServer();
        }
    }

    private void OnServerTime(ServerTimeReply reply)
    {
        if (_destroyed || !reply.Succeeded)
        {
            // A failed request leaves IsRequesting set: this button asks no more, the next screen's button asks again.
            return;
        }
        IsRequesting = false;
        var data = reply.Body == null ? null : TimeDataFromServer.Read(reply.Body);
        if (data == null || !data.TryGetUnixSeconds(Services.TimeProvider.LocalTimeZone, out var serverTime))
        {
            Log.Error("The server time answer has no readable \"iso\" date");
            return;
        }
        ServerTime = serverTime;
        var last = MushroomManager.LastReceivedCountdownMushroomTime();
        Group.Alpha = 1f;
        if (last < 0)
        {
            MushroomManager.SaveLastReceivedCountdownMushroomTime(ServerTime);
            DisplayReceive();
            return;
        }
        if (last > ServerTime)
        {
            // A claim stored ahead of the believed time (by a lying server of old) would count down for ever.
            Log.Error($"The free pack's claim time {last} is ahead of the server time {ServerTime}; it is taken as claimed now");
            last = ServerTime;
            MushroomManager.SaveLastReceivedCountdownMushroomTime(last);
        }
        StartCountdown(SecondsUntilNextPack(last, ServerTime));
    }
}
