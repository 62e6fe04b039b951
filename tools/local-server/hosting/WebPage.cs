/*
 * Builds small HTML pages with their styles inline and returns them as UTF-8 replies, with status
 * 200 unless the caller gives another.
 */
using System.Web;

namespace Orbex.LocalServer;

/// <summary>The few pages that are meant for a browser.</summary>
internal static class WebPage
{
    /// <param name="title">Plain text.</param>
    /// <param name="body">HTML.</param>
    public static Reply Of(string title, string body, int status = 200) =>
        Reply.Bytes(status, Encoding.UTF8.GetBytes(Html(title, body)), "text/html; charset=UTF-8");

    /// <summary>
    /// The title is encoded in both places, but the body goes in raw, so callers must encode any
    /// plain text within it. The doubled `$` lets the CSS keep its single braces.
    /// </summary>
    private static string Html(string title, string body) => $$"""
        <!doctype html>
        <meta name="viewport" content="width=device-width">
        <title>{{HttpUtility.HtmlEncode(title)}}</title>
        <style>
          body { font: 17px/1.5 sans-serif; color: #17231c; background: #f4f6f2 }
          body { max-width: 32em; margin: 3em auto; padding: 0 1em }
          button, a { font: inherit; color: #fff; background: #1b7a43; border: 0; border-radius: 10px }
          button, a { padding: .7em 1.5em; text-decoration: none }
          img { max-width: 100% }
        </style>
        <h1>{{HttpUtility.HtmlEncode(title)}}</h1>
        {{body}}
        """;
}
