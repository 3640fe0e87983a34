/*
 * Tests LocalCollector over real HTTP: which batches it takes, which it refuses, and what it
 * serves. The constructor starts a collector on port 0, which lets the system pick a free one,
 * with a values file path inside a temporary folder. Tests then send requests to its BaseUrl and
 * compare the answers with the Received list, the EventReceived calls and the problem lines
 * gathered in a shared list.
 */
using System.Net;
using System.Text;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class LocalCollectorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pinheist-collector-" + Guid.NewGuid().ToString("N"));
    private readonly LocalCollector _collector;
    private readonly HttpClient _http = new();
    private readonly List<string> _problems = [];

    public LocalCollectorTests()
    {
        Directory.CreateDirectory(_folder);
        // Sits beside the values file as bait: its text must not turn up in any answer to a path
        // that tries to reach it.
        File.WriteAllText(Path.Combine(_folder, "secret.txt"), "not to be served");
        // The folder exists by now but values.json does not, so the collector has to start without
        // its values file.
        _collector = LocalCollector.Start(0, Path.Combine(_folder, "values.json"));
        _collector.Problem += line =>
        {
            // A List does not support concurrent writes, so the handler takes turns whichever
            // thread raises the event.
            lock (_problems)
            {
                _problems.Add(line);
            }
        };
    }

    public void Dispose()
    {
        _http.Dispose();
        // Stopped before the folder goes, as its values file path lies inside.
        _collector.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, string> RefusedBatches => new()
    {
        { "not JSON", "{batch" },
        { "an array", "[]" },
        { "no api_key", """{"batch":[]}""" },
        { "a number for the api_key", """{"api_key":5,"batch":[]}""" },
        { "no batch", """{"api_key":"k"}""" },
        { "an event without its name", """{"api_key":"k","batch":[{"distinct_id":"d"}]}""" },
        { "an event without its id", """{"api_key":"k","batch":[{"event":"e","distinct_id":3}]}""" },
        { "an event that is text", """{"api_key":"k","batch":["e"]}""" },
    };

    [Theory]
    [MemberData(nameof(RefusedBatches))]
    public async Task A_body_that_is_not_a_batch_is_refused_with_400_and_a_problem_line(string what, string body)
    {
        // The text only labels the case in the test results.
        _ = what;
        using var answer = await _http.PostAsync(_collector.BaseUrl + "/batch/", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // Checked as soon as the answer is in, so the problem line must be raised before the
        // refusal is sent.
        Assert.Single(_problems);
        Assert.Empty(_collector.Received);
    }

    [Theory]
    [InlineData("/batch/")]
    [InlineData("/batch")]
    public async Task A_batch_is_taken_with_each_event_compact_and_answered_with_a_status(string path)
    {
        var heard = new List<string>();
        _collector.EventReceived += heard.Add;
        // The spacing is uneven on purpose: the expected lines have none, so the collector must
        // write each event out compactly and not copy the bytes it was sent. The api_key belongs
        // to the batch and does not appear in the events.
        var body = """{ "api_key": "k", "batch": [ { "event": "a", "distinct_id": "d" }, {"event":"b","distinct_id":"d","properties":{"n": 1}} ] }""";
        using var answer = await _http.PostAsync(_collector.BaseUrl + path, new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("""{"status":1}""", await answer.Content.ReadAsStringAsync());
        string[] expected = ["""{"event":"a","distinct_id":"d"}""", """{"event":"b","distinct_id":"d","properties":{"n":1}}"""];
        Assert.Equal(expected, _collector.Received);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// The first two rows use a real endpoint with the wrong method, which must give 404 like an
    /// unknown path. The others aim at the bait file, directly and through parent-folder segments.
    /// </summary>
    [Theory]
    [InlineData("GET", "/batch/")]
    [InlineData("POST", "/config")]
    [InlineData("GET", "/secret.txt")]
    [InlineData("GET", "/config/../secret.txt")]
    [InlineData("GET", "/%2e%2e/secret.txt")]
    public async Task Nothing_but_the_two_endpoints_is_served(string method, string path)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), _collector.BaseUrl + path);
        using var answer = await _http.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.DoesNotContain("not to be served", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_values_are_served_as_the_file_holds_them_now_and_404_when_it_is_gone()
    {
        var values = Path.Combine(_folder, "values.json");
        using (var missing = await _http.GetAsync(_collector.BaseUrl + "/config"))
        {
            Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        }

        // The file is rewritten between two requests to the same collector, so a copy cached from
        // the first would fail the second.
        foreach (var text in new[] { """{"a":1}""", """{"a":2}""" })
        {
            File.WriteAllText(values, text);
            using var answer = await _http.GetAsync(_collector.BaseUrl + "/config");
            Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
            Assert.Equal(text, await answer.Content.ReadAsStringAsync());
        }
    }
}
