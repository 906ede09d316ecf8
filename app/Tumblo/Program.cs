Console.WriteLine("Tumblo");
