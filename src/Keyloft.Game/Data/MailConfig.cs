#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A mail template (mail kind).</summary>
public sealed partial class MailConfig : Config
{
    public int Id { get; init; }
    public int Mail_Type { get; init; }
    public string Mail_Title { get; init; } = "";
    public string Mail_Content { get; init; } = "";

    public MailConfig() { }

    public MailConfig(int Id, int Mail_Type, string Mail_Title, string Mail_Content)
    {
        this.Id = Id;
        this.Mail_Type = Mail_Type;
        this.Mail_Title = Mail_Title;
        this.Mail_Content = Mail_Content;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public MailConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "Id": Id = NumParse.Int(cell, true); break;
                    case "Mail_Type": Mail_Type = NumParse.Int(cell, true); break;
                    case "Mail_Title": Mail_Title = cell; break;
                    case "Mail_Content": Mail_Content = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(MailConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_MailConfig.Instance.dataKey;
    public static IReadOnlyList<MailConfig> data => SO_MailConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static MailConfig? GetConfig(int key) => SO_MailConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_MailConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<MailConfig> GetAllConfigs() => SO_MailConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_MailConfig.Instance.dataKey;
}
