/*
 * Names the environments kEnv can select; without an override, GetDomain uses the production
 * setting for anything but Dev and Test.
 */
namespace ZOLT.Platform;

public static partial class RESTURL
{
    public enum ENV
    {
        Prod = 0,
        Dev = 1,
        Test = 2,
    }
}
