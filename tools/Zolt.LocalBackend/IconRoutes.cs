using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>Product icons as the backend's icon URLs name them: a small PNG of the product id, unsigned like any image host.</summary>
public static class IconRoutes
{
    public const string Prefix = "/icons/";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(Prefix + "{name}", (string name) =>
        {
            string id = name.EndsWith(".png", StringComparison.Ordinal) ? name[..^4] : "";
            return id.Length is > 0 and <= 9 && id.All(char.IsAsciiDigit)
                ? Results.File(DigitImage.Png(id), "image/png")
                : Results.NotFound();
        });
}
