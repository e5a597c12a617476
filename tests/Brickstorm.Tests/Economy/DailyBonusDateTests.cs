using System.Globalization;
using Brickstorm.Economy;
using Brickstorm.Level;

namespace Brickstorm.Tests.Economy;

/// <summary>
/// The calendar's dates: day 1 claimed at one time under one culture, the map visited at another
/// time under another, with the claim time kept by this build or by an earlier one.
/// </summary>
public sealed class DailyBonusDateTests : IDisposable
{
    /// <summary>Day 1 claimed through the game, which keeps the claim time in its one form.</summary>
    private const string ThisBuild = "this build";

    /// <summary>Day 1 marked claimed and the claim time plus 24 hours kept as earlier builds kept it: the claim culture's general form.</summary>
    private const string EarlierBuild = "earlier build";

    /// <summary>The same with plain spaces where today's culture data has no-break ones, as en-US before AM in older data.</summary>
    private const string EarlierData = "earlier build, older culture data";

    private const string Ready = DailyBonus.ReadyText;

    private readonly WalletFixture _map = new();

    public void Dispose() => _map.Dispose();

    private int OfferedDay => _map.Days.TakeWhile(d => d._usedBonus!.ActiveSelf).Count() + 1;

    private static DateTime Time(string text) => DateTime.ParseExact(text, "s", CultureInfo.InvariantCulture);

    private static void InCulture(string culture, Action run)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            run();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private void ClaimDay1(string claimedBy, string culture, DateTime at)
    {
        if (claimedBy == ThisBuild)
        {
            InCulture(culture, () =>
            {
                _map.Clock.Now = at;
                _map.Start();
                _map.ClaimByVideo();
            });
            return;
        }
        var text = at.AddHours(24).ToString("G", CultureInfo.GetCultureInfo(culture));
        _map.Store.WriteInt(StoredKeys.Day(1), 1);
        _map.Store.WriteText(StoredKeys.BonusDay, claimedBy == EarlierData ? text.Replace('\u202F', ' ') : text);
    }

    // Who kept the claim time, the claim's culture and time, the visit's culture and time ("" is the
    // invariant culture, as under LANG=C) -> the day offered, whether it can be claimed, and the map's text.
    [Theory]
    [InlineData(ThisBuild, "en-US", "2027-01-05T10:00:00", "de-DE", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(ThisBuild, "de-DE", "2027-01-05T23:30:00", "fr-FR", "2027-01-06T00:30:00", 2, false, "23:00:00")]     // across midnight
    [InlineData(ThisBuild, "fr-FR", "2027-01-31T22:00:00", "en-GB", "2027-02-01T21:59:59", 2, false, "00:00:01")]     // a month's end
    [InlineData(ThisBuild, "en-GB", "2027-01-31T22:00:00", "", "2027-02-01T22:00:00", 2, true, Ready)]
    [InlineData(ThisBuild, "", "2027-02-28T12:00:00", "en-US", "2027-03-01T12:00:00", 2, true, Ready)]
    [InlineData(ThisBuild, "de-DE", "2027-12-31T18:00:00", "de-DE", "2028-01-01T17:00:00", 2, false, "01:00:00")]    // a year's end
    [InlineData(ThisBuild, "en-US", "2027-08-08T10:00:00", "en-US", "2027-01-05T10:00:00", 2, false, "24:00:00")]    // the clock set back 215 days
    [InlineData(ThisBuild, "en-GB", "2027-01-05T10:00:00", "en-GB", "2027-01-05T08:00:00", 2, false, "24:00:00")]    // and two hours
    // An earlier build's text: 1/6/2027 10:00:00 AM, read as 1 June under the day-first cultures.
    [InlineData(EarlierBuild, "en-US", "2027-01-05T10:00:00", "en-US", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "en-US", "2027-01-05T10:00:00", "de-DE", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "en-US", "2027-01-05T10:00:00", "fr-FR", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "en-US", "2027-01-05T10:00:00", "en-GB", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "en-US", "2027-01-05T10:00:00", "", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierData, "en-US", "2027-01-05T10:00:00", "en-US", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierData, "en-US", "2027-01-05T10:00:00", "de-DE", "2027-01-05T12:00:00", 2, false, "22:00:00")]
    // 02/03/2027 10:00:00 is 2 March day first and 3 February month first: the later of two that lie within a day, never the earlier.
    [InlineData(EarlierBuild, "en-GB", "2027-03-01T10:00:00", "", "2027-03-01T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "fr-FR", "2027-03-01T10:00:00", "en-US", "2027-03-01T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "", "2027-03-01T10:00:00", "fr-FR", "2027-03-01T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "de-DE", "2027-03-01T10:00:00", "en-GB", "2027-03-01T12:00:00", 2, false, "22:00:00")]
    [InlineData(EarlierBuild, "de-DE", "2027-03-01T10:00:00", "de-DE", "2027-03-03T12:00:00", 2, true, Ready)]
    // 06/01/2027 read month first is 1 June, months ahead: only a clock set back could make that true.
    [InlineData(EarlierBuild, "en-GB", "2027-01-05T10:00:00", "", "2027-01-06T12:00:00", 2, true, Ready)]
    // 02/01/2027 read month first is 1 February, within a day: it waits for it rather than pay early.
    [InlineData(EarlierBuild, "en-GB", "2027-01-01T10:00:00", "", "2027-01-31T12:00:00", 2, false, "22:00:00")]
    // Every reading months ahead: the clock was set back, and the wait is a day.
    [InlineData(EarlierBuild, "en-US", "2027-08-08T10:00:00", "en-US", "2027-01-05T10:00:00", 2, false, "24:00:00")]
    public void A_visit_offers_the_next_day_24_hours_after_the_claim_whatever_the_cultures_and_never_waits_more_than_a_day(
        string claimedBy, string claimCulture, string claimedAt, string visitCulture, string visitAt, int day, bool claimable, string shown)
    {
        ClaimDay1(claimedBy, claimCulture, Time(claimedAt));

        InCulture(visitCulture, () =>
        {
            _map.Clock.Now = Time(visitAt);
            _map.Start();
        });

        Assert.Equal((day, claimable, shown), (OfferedDay, _map.ClaimButton.Interactable, _map.TimeText.Text));
    }

    [Fact]
    public void An_earlier_builds_claim_time_is_kept_anew_in_the_one_form_so_the_next_visit_reads_it_alike()
    {
        ClaimDay1(EarlierBuild, "en-GB", Time("2027-03-01T10:00:00"));

        InCulture("", () =>
        {
            _map.Clock.Now = Time("2027-03-01T12:00:00");
            _map.Start();
        });

        Assert.Equal("2027-03-02T10:00:00", _map.Store.ReadText(StoredKeys.BonusDay));
        Assert.Contains(_map.Log, l => l.Contains("'02/03/2027 10:00:00' is in an earlier build's form", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_set_back_during_a_visit_holds_the_bonus_a_day_from_then()
    {
        _map.Start();
        _map.ClaimByVideo();
        _map.RunAfter(TimeSpan.FromHours(1));
        Assert.Equal("23:00:00", _map.TimeText.Text);

        _map.RunAfter(-TimeSpan.FromDays(215));
        Assert.Equal("24:00:00", _map.TimeText.Text);
        Assert.Equal(BonusTime.Write(_map.Clock.Now.AddDays(1)), _map.Store.ReadText(StoredKeys.BonusDay));

        _map.RunAfter(TimeSpan.FromDays(1));
        Assert.Equal(Ready, _map.TimeText.Text);
        Assert.True(_map.ClaimButton.Interactable);
    }
}
