using Tracewalk.Engine.Core;

namespace Vexa.CrossPromo;

public static class CrossPromoConst
{
    public static class Common
    {
        /// <summary>Name of the asset folder under the persistent data folder.</summary>
        public const string FolderSavePath = "VexaCrossPromo";

        public const int MaxConcurrentDownloads = 2;
    }

    public static class PlacementDefault
    {
        public const string DefaultList = "default_list";
        public const string DefaultFrame = "default_frame";
    }

    public static class ServerConfig
    {
        public const string SERVER_API_URL_FORMAT = "/v2/{0}";
        public const string API_GET_CROSS_VERSION = "version";
        public const string API_GET_CROSS_INFO = "crossApps";

        private static readonly ScopedStatic<string> Domain = new(() => "");

        /// <summary>
        /// The server's base URL: scheme and host, no trailing slash (one given with a slash loses it, so
        /// the paths appended to it stay single-slashed). Lives for the whole process. Empty until known:
        /// the desktop game learns its own server's address only once that server is up, and asks nobody
        /// before then.
        /// </summary>
        public static string SERVER_DOMAIN
        {
            get => Domain.Value;
            set => Domain.Value = (value ?? "").TrimEnd('/');
        }

        /// <summary>A server address is set: requests may go out.</summary>
        public static bool IsKnown => SERVER_DOMAIN.Length > 0;
    }
}
