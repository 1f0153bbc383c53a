/*
 * Hands the address to the current runtime's Web to open.
 */
namespace Construction.Engine;

public static class WebLinks
{
    public static void OpenURL(string url) => Runtime.Current.Web.Open(url);
}
