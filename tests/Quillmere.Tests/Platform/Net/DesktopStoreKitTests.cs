/*
 * Checks the desktop versions of the store kit and the age check, which answer without a store.
 * Both take the frame queue's Post as their way to deliver results, so tasks and callbacks
 * complete only when the test runs the pending actions.
 */
using Quillmere.Platform.StoreKit;

namespace Quillmere.Tests.Platform.Net;

public class DesktopStoreKitTests
{
    private readonly FrameQueue _frames = new();

    [Fact]
    public async Task Nobody_is_signed_in_and_sign_in_fails_with_a_store_error_on_the_frame_loop()
    {
        var kit = new DesktopStoreKit(_frames.Post);
        kit.Initialize(new StoreKitConfig("clientid", "token", "https://api.example", StoreRegion.MainlandChina));

        var user = kit.GetCurrentUserAsync();
        var login = kit.LoginAsync();
        // Still open until the queue runs, so awaiting before RunPending would hang the test.
        Assert.False(user.IsCompleted);
        _frames.RunPending();

        Assert.True(kit.IsInitialized);
        Assert.Null(await user);
        var error = await Assert.ThrowsAsync<StoreKitException>(() => login);
        Assert.Equal(StoreKitException.NoStoreCode, error.Code);
    }

    [Fact]
    public void The_age_check_answers_may_play_later_for_every_start()
    {
        var kit = new DesktopAgeCompliance(_frames.Post);
        var codes = new List<int>();
        // Startup needs Initialize first, because that call supplies the result callback.
        Assert.Throws<InvalidOperationException>(() => kit.Startup(false, "uuid"));

        kit.Initialize("clientid", AgeComplianceOptions.AllOff, result => codes.Add(result.Code), _ => { });
        // Two starts with the same identifier must give two answers; repeats are not merged.
        kit.Startup(false, "0f8fad5b-d9cb-469f-a165-70867728950e");
        kit.Startup(false, "0f8fad5b-d9cb-469f-a165-70867728950e");
        Assert.Empty(codes);
        _frames.RunPending();

        Assert.Equal([AgeComplianceResult.MayPlay, AgeComplianceResult.MayPlay], codes);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", kit.LastUserIdentifier);
        Assert.False(kit.LastUsedStoreAccount);
    }

    [Fact]
    public void The_store_config_never_prints_its_token()
    {
        var config = new StoreKitConfig("clientid", "s3cr3tT0ken", "https://api.example", StoreRegion.MainlandChina);

        // Records print all their properties by default, so the token must be kept out explicitly.
        Assert.DoesNotContain("s3cr3tT0ken", config.ToString());
    }
}
