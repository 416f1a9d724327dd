using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>Null-safe display helpers shared by every window: objects, pictures, sliders, texts, grades and destruction.</summary>
public static partial class WidgetEx
{
    public static void SetActive(GameObject? _Object, bool _Visble) => _Object?.SetActive(_Visble);

    public static void SetActive(Transform? _Transform, bool _Visble) => _Transform?.GameObject.SetActive(_Visble);

    public static void SetActive(Component? _Component, bool _Visble) => _Component?.GameObject.SetActive(_Visble);

    public static void SetImage(Image? _Image, Sprite? _Sprite)
    {
        if (_Image is not null)
        {
            _Image.Sprite = _Sprite;
        }
    }

    /// <summary>The picture of an image-table record; nothing when the key is missing.</summary>
    public static void SetImage(Image? _Image, int _ImageDataKey)
    {
        if (_Image is null)
        {
            return;
        }
        var record = CDataScriptManager.Get?.ImageDataTable.GetData(_ImageDataKey);
        if (record is not null)
        {
            SetImage(_Image, record.ResourcePath);
        }
    }

    /// <summary>The picture loaded from "Images/" + the path.</summary>
    public static void SetImage(Image? _Image, string? _SpritePath)
    {
        if (_Image is null || string.IsNullOrEmpty(_SpritePath))
        {
            return;
        }
        _Image.Sprite = CResourcesManager.Get?.LoadResData<Sprite>(CResourcePath.ImagesPath + _SpritePath);
    }

    public static void SetImageFillAmount(Image? _Image, float _Value)
    {
        if (_Image is not null)
        {
            _Image.FillAmount = _Value;
        }
    }

    public static void SetSlider(Slider? _Slider, float _Value) => _Slider?.SetValueWithoutNotify(_Value);

    public static void SetText(Text? _Text, string? _String)
    {
        if (_Text is not null)
        {
            _Text.Value = _String ?? string.Empty;
        }
    }

    public static void SetText(WorldText? _Text, string? _String)
    {
        if (_Text is not null)
        {
            _Text.Value = _String ?? string.Empty;
        }
    }

    /// <summary>The localised text of a key in the current language.</summary>
    public static void SetText(Text? _Text, int TableKey) => SetText(_Text, GetText(TableKey));

    public static void SetText(WorldText? _Text, int TableKey) => SetText(_Text, GetText(TableKey));

    public static void SetTextFormat(Text? _Text, string _FormatString, params object?[] _String)
    {
        if (_Text is not null)
        {
            _Text.Value = Format(_FormatString, _String);
        }
    }

    /// <summary>The localised text of a key used as the format.</summary>
    public static void SetTextFormat(Text? _Text, int _TableKey, params object?[] _String) =>
        SetTextFormat(_Text, GetText(_TableKey), _String);

    public static void SetText(Text? _Text, string? _String, int _FontSize)
    {
        SetText(_Text, _String);
        if (_Text is not null)
        {
            _Text.FontSize = _FontSize;
        }
    }

    public static void SetText(Text? _Text, string? _String, Color _Color)
    {
        SetText(_Text, _String);
        if (_Text is not null)
        {
            _Text.Color = _Color;
        }
    }

    public static void SetText(Text? _Text, string? _String, int _FontSize, Color _Color)
    {
        SetText(_Text, _String, _FontSize);
        if (_Text is not null)
        {
            _Text.Color = _Color;
        }
    }

    public static void SetColor(Graphic? _Image, Color _Color)
    {
        if (_Image is not null)
        {
            _Image.Color = _Color;
        }
    }

    /// <summary>The text of a key in the current language; empty when the key is missing.</summary>
    public static string GetText(int _TableKey) => CDataScriptManager.Get?.GetText(_TableKey) ?? string.Empty;

    private static string Format(string _Format, object?[] _Args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, _Format, _Args);
        }
        catch (FormatException)
        {
            // A text whose placeholders do not match its arguments is shown as written.
            return _Format;
        }
    }
}
