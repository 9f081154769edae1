using System.Collections;
using Cupwell.App.Core;
using Cupwell.Engine.Web;

namespace Cupwell.Promo.Remote;

/// <summary>
/// The game's web requests: each runs in a timed routine on <see cref="ThreadAsynManager"/> and reports on the
/// main thread to a callback of (ok, error text, the request with the reply's Text and Bytes). No time-out of
/// its own is set; the request hook may set one, or headers, before the request is sent.
/// </summary>
public static class UtilsWebRequest
{
    public const string NoUrl = "url == null";
    public const string NotDone = "webRequest.isDone == false";

    public static void Get(string? url, Action<bool, string?, WebRequest?>? callback, Action<WebRequest>? requestHook = null)
    {
        if (RefuseEmpty(url, callback)) return;
        Run(() => WebRequest.Get(url!, requestHook), callback);
    }

    /// <summary>POST of <paramref name="form"/> as the body, encoded as a form's fields already are.</summary>
    public static void Post(string? url, string? form, Action<bool, string?, WebRequest?>? callback, Action<WebRequest>? requestHook = null)
    {
        if (RefuseEmpty(url, callback)) return;
        Run(() => WebRequest.Post(url!, form ?? "", "application/x-www-form-urlencoded", requestHook), callback);
    }

    public static void PostForm(string? url, IReadOnlyDictionary<string, string>? form, Action<bool, string?, WebRequest?>? callback, Action<WebRequest>? requestHook = null)
    {
        if (RefuseEmpty(url, callback)) return;
        Run(() => WebRequest.PostForm(url!, form ?? new Dictionary<string, string>(), requestHook), callback);
    }

    private static bool RefuseEmpty(string? url, Action<bool, string?, WebRequest?>? callback)
    {
        if (!string.IsNullOrEmpty(url)) return false;
        callback?.Invoke(false, NoUrl, null);
        return true;
    }

    private static void Run(Func<WebRequest> send, Action<bool, string?, WebRequest?>? callback) =>
        ThreadAsynManager.inst.StartCoroutine(Await(send, callback));

    private static IEnumerator Await(Func<WebRequest> send, Action<bool, string?, WebRequest?>? callback)
    {
        var request = send();
        yield return request;
        if (request.Error != null) callback?.Invoke(false, request.Error, request);
        else callback?.Invoke(request.IsDone, request.IsDone ? null : NotDone, request);
    }
}
