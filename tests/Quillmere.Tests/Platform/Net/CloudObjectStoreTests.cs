/*
 * Checks how cloud objects become JSON and how the store posts them. A headless HTTP service
 * records requests in place of the network and hands its results to a frame queue, so a test
 * decides when the completion callback runs. The store returns nothing to its caller, which leaves
 * the recorded requests and the log as the evidence.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;

namespace Quillmere.Tests.Platform.Net;

public class CloudObjectStoreTests
{
    private const string Token = "SecretTokenSecretTokenSecretTokenSecret1";
    private static readonly BackendSettings Configured = new(new Uri("https://api.example"), "clientid", Token);
    private readonly FrameQueue _frames = new();

    [Fact]
    public void Saves_post_the_fields_in_order_to_the_class_endpoint_with_the_auth_headers()
    {
        var http = new HeadlessHttpService(_frames.Post) { Responder = _ => HttpResult.Ok("{}", 201) };
        var store = CloudObjectStore.For(Configured, http);
        // The fields must keep the order of these calls in the body. The last value is above the
        // int maximum of 2147483647 and must still be written as a plain number.
        var level = new CloudObject("EventLevelStart")
            .Set("user_id", "u-1")
            .Set("level_id", "1-2")
            .Set("mushroom_white", 3)
            .Set("time_length", 12345678901L);

        store.Save(level);

        var request = http.Requests.Single();
        Assert.Equal("POST", request.Method);
        Assert.Equal("https://api.example/1.1/classes/EventLevelStart", request.Url);
        Assert.Equal("clientid", request.Header("X-LC-Id"));
        Assert.Equal(Token, request.Header("X-LC-Key"));
        Assert.Equal("""{"user_id":"u-1","level_id":"1-2","mushroom_white":3,"time_length":12345678901}""", request.Body);
    }

    [Fact]
    public void A_failed_save_is_logged_on_the_frame_loop_and_dropped_without_the_token()
    {
        var http = new HeadlessHttpService(_frames.Post) { Responder = _ => HttpResult.Failed("HTTP 401", 401) };
        var store = CloudObjectStore.For(Configured, http);
        using var log = Log.Capture();

        store.Save(new CloudObject("Player").Set("user_id", "u"));
        // The failure is already known, but its callback waits in the queue, so nothing is logged
        // until the pending frame work runs.
        Assert.Empty(log.Lines);
        _frames.RunPending();

        var line = Assert.Single(log.LinesOf(LogLevel.Error));
        Assert.Contains("Player", line.Text);
        Assert.Contains("HTTP 401", line.Text);
        Assert.DoesNotContain(Token, line.Text);
        // One request in total shows that the failed save was not sent again.
        Assert.Single(http.Requests);
    }

    [Fact]
    public void Without_a_backend_objects_are_dropped_quietly()
    {
        var http = new HeadlessHttpService(_frames.Post);
        using var log = Log.Capture();

        // With no backend, Save must neither send nor log, so a build without settings does not
        // fill the log with errors.
        CloudObjectStore.For(BackendSettings.None, http).Save(new CloudObject("Player"));

        Assert.Empty(http.Requests);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../users")]
    [InlineData("Event?x=1")]
    [InlineData("1Event")]
    public void Class_and_field_names_that_could_change_the_address_or_body_are_refused(string name)
    {
        // A class name becomes part of the request path and a field name becomes a JSON key, so
        // both go through the same check.
        Assert.Throws<ArgumentException>(() => new CloudObject(name));
        Assert.Throws<ArgumentException>(() => new CloudObject("Player").Set(name, "x"));
    }

    [Fact]
    public void Setting_a_field_again_replaces_it_in_place()
    {
        // The second "a" changes the value but keeps its first position, giving a, b and not b, a.
        var obj = new CloudObject("Player").Set("a", "1").Set("b", 2).Set("a", "3");

        Assert.Equal("""{"a":"3","b":2}""", obj.ToJson());
        Assert.Equal("3", obj["a"]);
        Assert.False(obj.Has("level_rating"));
    }
}
