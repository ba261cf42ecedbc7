-- Names are compared in their compatibility form now; the program makes each key again after this script.
UPDATE players SET display_name_key = NULL;
