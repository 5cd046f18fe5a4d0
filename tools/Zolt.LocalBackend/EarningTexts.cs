using System.Text.Json.Nodes;

namespace ZOLT.LocalBackend;

/// <summary>
/// The seeded earning messages: the system status's while earning is on, and the refusal of an award while
/// it is off, a JSON object of texts by language as the client reads a system message.
/// </summary>
public static class EarningTexts
{
    public const string StatusMessage = "Token earning is on.";

    public static readonly IReadOnlyDictionary<string, string> Refusal = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["en"] = "Earning tokens is paused for now. Please try again later.",
        ["fr"] = "Les gains de jetons sont suspendus pour le moment. Veuillez réessayer plus tard.",
        ["de"] = "Das Verdienen von Token ist derzeit pausiert. Bitte versuche es später erneut.",
        ["it"] = "Il guadagno di token è sospeso per ora. Riprova più tardi.",
        ["ja"] = "トークンの獲得は現在一時停止中です。後でもう一度お試しください。",
        ["ko"] = "토큰 적립이 현재 일시 중지되었습니다. 나중에 다시 시도해 주세요.",
        ["pt"] = "Os ganhos de tokens estão pausados no momento. Tente novamente mais tarde.",
        ["ru"] = "Получение токенов временно приостановлено. Повторите попытку позже.",
        ["es"] = "La obtención de tokens está en pausa por ahora. Inténtalo de nuevo más tarde.",
        ["th"] = "การรับโทเค็นถูกหยุดชั่วคราว โปรดลองอีกครั้งในภายหลัง",
        ["zhcn"] = "代币获取暂时暂停，请稍后再试。",
        ["zhtw"] = "代幣獲取暫時暫停，請稍後再試。",
    };

    /// <summary>The texts as the message object: one key per language.</summary>
    public static string MessageObject(IReadOnlyDictionary<string, string> textsByLanguage)
    {
        ArgumentNullException.ThrowIfNull(textsByLanguage);
        var message = new JsonObject();
        foreach ((string language, string text) in textsByLanguage)
        {
            message[language] = text;
        }

        return message.ToJsonString();
    }
}
