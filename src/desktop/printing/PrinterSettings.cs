namespace RouletteApp.Desktop.Printing;

/// <summary>A printer counts as present while its device exists.</summary>
internal sealed class PrinterSettings
{
    public string UsbDevice { get; set; } = "/dev/usb/lp0";

    public string UsbName { get; set; } = "Receipt printer";

    /// <summary>The serial device that the paired printer is bound to, with "rfcomm bind".</summary>
    public string BluetoothDevice { get; set; } = "/dev/rfcomm0";

    /// <summary>Empty for the name of the model that the app asks for.</summary>
    public string BluetoothName { get; set; } = "";

    /// <summary>How long a printer may take no data before it counts as not responding.</summary>
    public float StallSeconds { get; set; } = 20;
}
