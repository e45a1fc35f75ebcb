/*
 * Checks which requests the date endpoint answers and which it refuses. The tests share one
 * running service through the class fixture, whose clock stands on 18 December, so an answer is
 * 1218 and a refusal must not contain it. HttpClient requests cover methods, content types, forms
 * and body sizes, while raw socket posts cover targets and bodies that must arrive exactly as
 * written. The size cap is tested from both sides, at 4096 and 4097 bytes.
 */
using System.Net;

namespace Bankshot.DateService.Tests;

public sealed class DateEndpointTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private const string Path = "/app/ZEL/date.php";
    private const string Form = Requests.Form;

    /// <summary>
    /// The columns are method, path, content type, body, padded length (0 for none), chunked and
    /// expected status. GET on /favicon.ico expects 404, not 405, so an unknown path outranks a
    /// wrong method. In the form rows, test=test%0A decodes to a value with a trailing line feed,
    /// and a second test field with another value spoils a valid first one.
    /// </summary>
    public static TheoryData<string, string, string?, string, int, bool, HttpStatusCode> RefusedRequests => new()
    {
        // Other methods on the endpoint.
        { "GET", Path, null, "", 0, false, HttpStatusCode.MethodNotAllowed },
        { "HEAD", Path, null, "", 0, false, HttpStatusCode.MethodNotAllowed },
        { "PUT", Path, Form, "test=test", 0, false, HttpStatusCode.MethodNotAllowed },
        { "DELETE", Path, Form, "test=test", 0, false, HttpStatusCode.MethodNotAllowed },
        // Other paths, near misses included: the path is matched exactly.
        { "POST", "/", Form, "test=test", 0, false, HttpStatusCode.NotFound },
        { "POST", "/app/ZEL/time.php", Form, "test=test", 0, false, HttpStatusCode.NotFound },
        { "POST", "/app/zel/date.php", Form, "test=test", 0, false, HttpStatusCode.NotFound },
        { "POST", "/app/ZEL/date.php/", Form, "test=test", 0, false, HttpStatusCode.NotFound },
        { "POST", "/app/ZEL/date.phpx", Form, "test=test", 0, false, HttpStatusCode.NotFound },
        { "GET", "/favicon.ico", null, "", 0, false, HttpStatusCode.NotFound },
        // Not a URL-encoded form.
        { "POST", Path, null, "test=test", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, "text/plain", "test=test", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, "application/json", "{\"test\":\"test\"}", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, "multipart/form-data; boundary=b", "--b\r\nContent-Disposition: form-data; name=\"test\"\r\n\r\ntest\r\n--b--\r\n", 0, false, HttpStatusCode.BadRequest },
        // A form without the one field and value.
        { "POST", Path, Form, "", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "tset=test", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=TEST", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=test%0A", 0, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=test&test=other", 0, false, HttpStatusCode.BadRequest },
        // Bodies over the 4 KiB cap, with a declared length and chunked without one.
        { "POST", Path, Form, "test=test", 4097, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=test", 4097, true, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=test", 1_000_000, false, HttpStatusCode.BadRequest },
        { "POST", Path, Form, "test=test", 1_000_000, true, HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public async Task Anything_but_the_date_post_gets_the_conventional_error_and_no_date(
        string method, string path, string? contentType, string body, int padTo, bool chunked, HttpStatusCode expected)
    {
        // Declared outside the try so that the assertions can use it. The catch filter excuses a
        // failed connection only for bodies padded beyond ServerBodyLimit; on any other row it
        // still fails the test.
        HttpResponseMessage sent;
        try
        {
            // For the 4097 rows, Build appends &pad= and 4083 x's to test=test: 9 + 5 + 4083 =
            // 4097, one byte over the cap.
            sent = await service.Client.SendAsync(Requests.Build(method, service.UrlOf(path), contentType, body, padTo, chunked));
        }
        catch (HttpRequestException) when (padTo > DateEndpoint.ServerBodyLimit)
        {
            // Past its own limit the server stops reading and closes the connection after its 400; a client still
            // sending the body may meet the close before it reads the answer. Either way no date was given.
            return;
        }
        using var reply = sent;

        Assert.Equal(expected, reply.StatusCode);
        Assert.DoesNotContain("1218", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // A 405 reply must also name the method that is allowed. HttpClient files the Allow header
        // under the content headers.
        if (expected == HttpStatusCode.MethodNotAllowed)
        {
            Assert.Equal(["POST"], reply.Content.Headers.Allow);
        }
    }

    /// <summary>
    /// The media type may differ in case and carry a charset, another field may come first, and
    /// 4096 bytes is still within the cap, with or without a declared length.
    /// </summary>
    [Theory]
    [InlineData("application/x-www-form-urlencoded; charset=utf-8", "test=test", 0, false)]
    [InlineData("Application/X-WWW-Form-URLEncoded", "test=test", 0, false)]
    [InlineData(Form, "other=1&test=test", 0, false)]
    [InlineData(Form, "test=test", 0, true)]
    [InlineData(Form, "test=test", 4096, false)]
    [InlineData(Form, "test=test", 4096, true)]
    public async Task A_form_holding_test_equals_test_within_the_cap_is_answered(string contentType, string body, int padTo, bool chunked)
    {
        using var reply = await service.Client.SendAsync(Requests.Build("POST", service.Host.Url, contentType, body, padTo, chunked));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("1218", await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// HttpClient's Uri would collapse dot segments before sending, so these targets go over a raw
    /// socket. Spellings that would only decode or collapse to the right path get 404, while an
    /// absolute target with the exact path is accepted.
    /// </summary>
    [Theory]
    [InlineData("/app/ZEL/../ZEL/date.php", 404)]
    [InlineData("/app/ZEL/date%2Ephp", 404)]
    [InlineData("/app/%5A%45%4C/date.php", 404)]
    [InlineData("/app/./ZEL/date.php", 404)]
    [InlineData("/app/ZEL//date.php", 404)]
    [InlineData("/app/ZEL/date.php?from=game", 200)]
    [InlineData("http://{authority}/app/ZEL/date.php", 200)]
    [InlineData("http://{authority}/app/ZEL/../ZEL/date.php", 404)]
    public async Task The_path_is_matched_as_sent_before_any_decoding_and_a_query_is_ignored(string target, int status)
    {
        // The port is picked at run time, so {authority} is filled in here; targets without it
        // pass unchanged.
        var (code, body) = await Requests.RawPost(service.Host.Url, target.Replace("{authority}", new Uri(service.Host.Url).Authority));

        Assert.Equal(status, code);
        Assert.Equal(status == 200 ? "1218" : "", body);
    }

    /// <summary>
    /// A number in braces stands for that many k's: a long name without a value, a long name with
    /// an empty value, a long value, then both long. The first shape gives 9 + 1 + 4080 = 4090
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("test=test&{4080}")]
    [InlineData("{4079}=&test=test")]
    [InlineData("test=test&extra={4076}")]
    [InlineData("test=test&{2000}={2075}")]
    public async Task Other_fields_of_any_shape_are_allowed_up_to_the_cap(string shape)
    {
        var body = System.Text.RegularExpressions.Regex.Replace(shape, @"\{(\d+)\}", m => new string('k', int.Parse(m.Groups[1].Value)));
        // Guards the rows themselves: a shape that came out short or over the cap would no longer
        // test the limit.
        Assert.InRange(body.Length, 4000, DateEndpoint.MaxBodyBytes);

        var (code, reply) = await Requests.RawPost(service.Host.Url, Path, body);

        Assert.Equal((200, "1218"), (code, reply));
    }
}
