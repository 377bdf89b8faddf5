using System.Net;
using System.Net.Mail;

namespace DoughDuel.Game.Services;

/// <summary>The two places a rating leads to: the store page and a mail to support.</summary>
public static class ReviewLinks
{
    public const string StorePrefix = "market://details?id=";

    public static string StorePage(string packageId) => StorePrefix + packageId;

    /// <summary>
    /// "mailto:" + address + "?subject=" + escaped subject + "&amp;body=" + escaped body. Null
    /// when the address is not a plain mail address: it is put into the link as it stands, so
    /// anything that could add fields or change the link is refused.
    /// </summary>
    public static string? Mail(string address, string subject, string body)
    {
        if (!IsPlainAddress(address)) return null;
        return "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }

    /// <summary>Form escaping (a space becomes "+"), then every "+" written as "%20".</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    static bool IsPlainAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or '%' or ','))
            return false;
        return MailAddress.TryCreate(address, out var parsed) && parsed.Address == address;
    }
}
